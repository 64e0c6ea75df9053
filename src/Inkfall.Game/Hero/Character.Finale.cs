using System.Numerics;
using Inkfall.Engine.Tweening;
using Inkfall.Game.Flow;
using Inkfall.Game.Framework;

namespace Inkfall.Game.Hero;

/// <summary>The hero's side of the level's end: the stop, the boss, the death at an end enemy, the dance.</summary>
public sealed partial class Character
{
    private const float ComboHideSeconds = 0.2f;
    private static readonly Vector3 LookUp = new(0f, 0f, -1f);
    /// <summary>How far past the edges of the view, in view widths, the hero still counts as seen.</summary>
    private const float ViewMargin = 0.1f;

    /// <summary>The hero has reached the end marker: it stops, turns to the runway and waits for the pull.</summary>
    public void OnEnd()
    {
        onEnd = true;
        // The hero's level stays in sight through the whole finale: it is what the end row is measured against.
        if (lvtext != null) lvtext.Transform.Rotation = Quaternion.Identity;
        Transform.TweenLocalRotate(Vector3.Zero, 0.01f);
        if (rig != null)
        {
            rig.Velocity = Vector3.Zero;
            rig.IsKinematic = true;
            rig.UseGravity = false;
        }
        animator?.SetBool(AnimatorParams.OnEnd, true);
        if (rig != null) rig.Constraints = FreezeSets.EndSlide;
        Scene.Time.NormalSpeed();
        FuncManager.GetManager<EventCenter>().EventTrigger(EventCode.OnEnd);
    }

    /// <summary>The hero is over the boss: it readies the final strike and hands over to the flight.</summary>
    public void OnBoss()
    {
        CancelDelayedCalls();
        onBoss = true;
        run?.MoveTo(RunPhase.BossFlight);
        if (rig != null) rig.Velocity = Vector3.Zero;
        HideOrb();
        // The trail of the slide would draw a band across the view as the hero drops onto the boss,
        // and the kill streak of the end row is over.
        trail?.SetActive(false);
        combo?.Transform.TweenScale(Vector3.Zero, ComboHideSeconds);
        if (rig != null) rig.Constraints = FreezeSets.BossFlight;
        animator?.SetBool(AnimatorParams.Skill, true);
        FuncManager.GetManager<EventCenter>().EventTrigger(EventCode.OnBoss);
    }

    /// <summary>Killed by a stronger end enemy: the level still counts as won.</summary>
    public void Die()
    {
        // A strike repeats on every step the contact lasts; the hero dies, and the run is won, once.
        if (isDead) return;
        isDead = true;
        trail?.SetActive(false);
        if (animator != null)
        {
            animator.SetBool(AnimatorParams.Rasengan, false);
            animator.SetBool(AnimatorParams.OnEnd, false);
        }
        HideOrb();
        if (combo != null) combo.Transform.LocalScale = Vector3.Zero;
        if (rig != null) rig.Velocity = Vector3.Zero;
        if (mesh != null && dieMaterial != null) mesh.Materials = [dieMaterial, dieMaterial];
        Scene.Time.NormalSpeed();
        FuncManager.GetManager<EventCenter>().EventTrigger(EventCode.Win);
    }

    /// <summary>
    /// The flight after the death at an end enemy ends where the camera loses sight of the hero
    /// (behind it, or off the edges of the view): nothing keeps moving behind the result panel.
    /// </summary>
    private void EndDeathFlight()
    {
        if (!isDead || rig == null || rig.IsKinematic) return;
        var camera = Engine.Cameras.Camera.Main(Scene);
        if (camera == null) return;
        var p = Transform.Position;
        var v = camera.WorldToViewportPoint(p);
        bool seen = camera.IsInFront(p) && v.X >= -ViewMargin && v.X <= 1f + ViewMargin && v.Y >= -ViewMargin && v.Y <= 1f + ViewMargin;
        if (seen) return;
        rig.Velocity = Vector3.Zero;
        rig.IsKinematic = true;
        rig.UseGravity = false;
    }

    /// <summary>The victory dance, on "Win".</summary>
    public void Dance()
    {
        if (animator == null) return;
        animator.SetBool(AnimatorParams.Rasengan, false);
        animator.SetBool(AnimatorParams.OnEnd, false);
        animator.SetBool(AnimatorParams.Dance, true);
    }

    /// <summary>Turns the hero along its flight, head towards the camera side; not while aiming.</summary>
    public void LookForword()
    {
        if (onItem || rig == null) return;
        var v = rig.Velocity;
        var towards = v.Y > 0f ? new Vector3(v.X, 2f * v.Y, 0f) : new Vector3(-v.X, -2f * v.Y, 0f);
        Transform.LookAt(Transform.Position + towards, LookUp);
    }

    /// <summary>The charged orb goes, with its hit effect; a growth still running from the pull is stopped, or it would bring the orb back.</summary>
    private void HideOrb()
    {
        if (rasengan == null) return;
        rasengan.Transform.KillTweens();
        rasengan.Transform.LocalScale = Vector3.Zero;
        RasenganHit()?.SetActive(false);
    }

    private Engine.SceneGraph.GameObject? RasenganHit() => HeroParts.RasenganHit(rasengan);

    /// <summary>Stops every delayed call the hero itself started.</summary>
    private void CancelDelayedCalls() => StopAllRoutines();
}
