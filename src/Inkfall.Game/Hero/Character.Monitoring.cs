using System.Numerics;
using Inkfall.Engine.Input;
using Inkfall.Engine.Physics;
using Inkfall.Engine.SceneGraph;
using Inkfall.Game.Framework;
using Inkfall.Game.Level;

namespace Inkfall.Game.Hero;

/// <summary>What the hero checks each frame and each physics step.</summary>
public sealed partial class Character
{
    private const float MassRadius = 10f;
    private const float HeavyMass = 1000f;
    private const float LightMass = 0.01f;
    private static readonly Vector3 TextAbove = new(0f, 3f, 0f);
    // Low enough that the finale's close camera keeps it in the picture.
    private static readonly Vector3 TextAboveAtEnd = new(0f, 2.3f, 0f);
    private static readonly Vector3 EndRayOffset = new(0f, 1f, 0f);
    private static readonly Vector3 BossRayOffset = new(0f, 0f, -1f);

    private readonly List<Collider> nearby = new(64);

    protected override void OnUpdate()
    {
        ChangeEnemyMass();
        if (DevKeys.Enabled)
        {
            if (Scene.Input.IsKeyPressed(Key.A)) LevelUp(100);
            // LevelDown ignores a loss that would leave nothing: at level 100 this key leaves the
            // level alone, at 101 it lowers it.
            if (Scene.Input.IsKeyPressed(Key.D)) LevelDown(100);
        }
        if (lvtext != null) lvtext.Transform.Position = Transform.Position + (onEnd ? TextAboveAtEnd : TextAbove);
        if (_rig != null) _rig.Transform.LocalPosition = initPos;
        EndDeathFlight();
    }

    protected override void OnFixedUpdate() => Monitoring();

    /// <summary>Makes enemies near the hero that outrank it heavy, so they stand their ground, and the rest light.</summary>
    public void ChangeEnemyMass()
    {
        Scene.GetSystem<PhysicsWorld>().OverlapSphere(Transform.Position, MassRadius, nearby, ~0, NameCode.Enemy);
        for (int i = 0; i < nearby.Count; i++)
        {
            var other = nearby[i];
            var enemy = other.GetComponent<Enemy>();
            if (enemy == null) continue;
            float mass = CombatRule.HeroWins(level, enemy.level) ? LightMass : HeavyMass;
            if (enemy.rig != null) enemy.rig.Mass = mass;
            var body = other.GetComponent<Rigidbody>();
            if (body != null) body.Mass = mass;
        }
    }

    /// <summary>The death line, the speed limits, and the end and boss rays.</summary>
    public void Monitoring()
    {
        if (run == null || rig == null) return;
        var state = run.Controls;
        if (state == GameState.Ready) return;

        // The death line ends the fall; the finale's run ends in a win, and a hero below the line
        // after it asks for no game over.
        if (state == GameState.Play && Transform.Position.Y < dieLine)
        {
            trail?.SetActive(false);
            if (combo != null) combo.Transform.LocalScale = Vector3.Zero;
            rig.IsKinematic = true;
            rig.UseGravity = false;
            FuncManager.GetManager<EventCenter>().EventTrigger(EventCode.GameOver);
        }

        var v = rig.Velocity;
        // Read again: a fall past the death line has just decided the run.
        var capped = SpeedLimits.Apply(v, run.Controls);
        if (capped != v) rig.Velocity = capped;

        if (rig.Velocity.Y < 0f && animator != null && !animator.GetBool(AnimatorParams.Attack))
            animator.SetBool(AnimatorParams.Jump, true);

        var world = Scene.GetSystem<PhysicsWorld>();
        if (world.Raycast(Transform.Position + EndRayOffset, Vector3.UnitZ, out var endHit, float.PositiveInfinity, Layers.DefaultRaycastMask)
            && endHit.Collider.CompareTag(NameCode.End) && !onEnd)
        {
            OnEnd();
        }

        if (world.Raycast(Transform.Position + BossRayOffset, -Transform.Up, out var bossHit, float.PositiveInfinity, Layers.DefaultRaycastMask)
            && bossHit.Collider.CompareTag(NameCode.Boss) && !onBoss)
        {
            OnBoss();
        }
    }
}
