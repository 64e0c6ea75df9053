using System.Numerics;
using Inkfall.Engine.Tweening;
using Inkfall.Game.Audio;
using Inkfall.Game.Flow;
using Inkfall.Game.Framework;
using Inkfall.Game.Hero;
using Inkfall.Game.UI;
using Inkfall.Engine.Mathematics;

namespace Inkfall.Game.Input;

/// <summary>The two inputs that act on the hero itself: the end-of-level pull and the aim of a held item.</summary>
public sealed partial class PlayerController
{
    private const float PullBackLimit = 1.2f;
    private const float PullStep = 0.1f;
    private const float LaunchSpeed = 15f;
    private const int LaunchCameraPriority = 20;
    private const float AimTurnRate = 3f;
    private static readonly Vector3 AimUp = new(0f, 0f, -1f);
    private static readonly Vector3 FacingCamera = new(0f, 180f, 0f);

    /// <summary>The finger went down at the end and has not been let go yet.</summary>
    public bool pulling => Run.Phase == RunPhase.Pull;

    public void Pull()
    {
        if (gameState != GameState.End || onShuriken || hero == null) return;
        var input = Scene.Input;
        if (input.PointerPressed)
        {
            // The hero may still be sliding onto its place at the end: it gets there first, so the pull
            // starts from that place and the slide does not carry it forward afterwards.
            hero.Transform.KillTweens(complete: true);
            mouseStartPos = input.PressPosition;
            initPos = hero.Transform.Position;
            Run.MoveTo(RunPhase.Pull);
            var ui = UIManager.Instance;
            ui.hand.GameObject.SetActive(false);
            ui.quence?.Kill();
            hero.rasengan?.Transform.TweenScale(Vector3.One, 1f);
            AudioManager.Play(SoundCode.Stretch);
        }
        else if (input.PointerHeld)
        {
            // A finger held since before the end has no start point to pull from.
            if (!pulling) return;
            var drag = input.PointerPosition - mouseStartPos;
            float a = drag.LengthSquared() > 0f ? Vector2.Normalize(drag).Y : 0f;
            if (a < 0f && Vector3.Distance(hero.Transform.Position, initPos) > PullBackLimit) return;
            var moved = hero.Transform.Position + new Vector3(0f, 0f, a * PullStep);
            // The pull only pulls back: dragging up past where the finger went down holds the hero there,
            // so it never shoves the end row along the runway.
            if (moved.Z > initPos.Z) moved.Z = initPos.Z;
            hero.Transform.Position = moved;
        }
        else if (input.PointerReleased)
        {
            var cameras = FuncManager.GetManager<GameManager>();
            if (cameras._virtualCamera != null) cameras._virtualCamera.Priority = LaunchCameraPriority;
            hero.rig!.IsKinematic = false;
            hero.rig.Velocity = new Vector3(0f, 0f, LaunchSpeed);
            hero.lvtext?.GameObject.SetActive(true);
            hero.animator?.SetBool(AnimatorParams.Rasengan, true);
            AudioManager.Play(SoundCode.Release);
            Run.MoveTo(RunPhase.Finale);
        }
    }

    /// <summary>
    /// While an item is held: dragging turns the hero towards the drag, quickly at first and at once
    /// from then on (the blend is never reset); the release throws.
    /// </summary>
    public void PutItem()
    {
        if (!onShuriken || hero == null) return;
        var input = Scene.Input;
        if (input.PointerPressed)
        {
            mouseStartPos = input.PressPosition;
        }
        else if (input.PointerHeld)
        {
            var drag = input.PointerPosition - mouseStartPos;
            float length = drag.Length();
            var d = length > 0f ? drag / length : Vector2.Zero;
            var t = hero.Transform;
            var r0 = t.Rotation;
            t.LookAt(t.Position + new Vector3(d.X, d.Y, 0f), AimUp);
            var r1 = t.Rotation;
            t.Rotation = r0;
            if (length > 1f)
            {
                time += Scene.Time.DeltaTime * AimTurnRate;
                t.Rotation = time >= 1f ? r1 : PortableMath.Lerp(r0, r1, Math.Clamp(time, 0f, 1f));
            }
        }
        else if (input.PointerReleased)
        {
            hero.Transform.TweenRotate(FacingCamera, 0.1f);
            hero.PullItem(hero.getItemType);
        }
    }
}
