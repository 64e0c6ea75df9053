/*
 * Checks that a running level allocates no memory per frame once it has settled. Level builds a
 * swinging gate, three enemies and a slow dart, and the test steps past the start-up frames before
 * measuring 60 more. SteadyAllocation.Least repeats the whole attempt, and the objects of the
 * latest one are kept for the closing checks.
 */
using System.Numerics;
using Inkfall.Engine.Physics;
using Inkfall.Engine.Rendering;
using Inkfall.Engine.SceneGraph;
using Inkfall.Game.Framework;
using Inkfall.Game.Level;
using Inkfall.Game.Tests.Flow;

namespace Inkfall.Game.Tests.Level;

public class LevelSteadyFrameTests
{
    [Fact]
    public void SwingingGates_PatrollingEnemies_AndADartInFlight_AllocateNothingPerFrame()
    {
        // The dart is gone soon after the window, so each attempt builds the level afresh.
        Door? door = null;
        GameObject? dart = null;
        long bytes = SteadyAllocation.Least(() =>
        {
            var f = Level(out door, out dart);
            // Thirty frames let one-time start-up allocations happen before the measured window
            // opens.
            f.Host.Step(30);
            // A single attempt here, because measuring again on this level would run the dart on
            // past its window. The repeats come from the outer call.
            return SteadyAllocation.Bytes(() => f.Host.Step(60), attempts: 1);
        });
        Assert.Equal(0, bytes);
        // Guards against an empty measurement: the dart must still be flying and the gate must
        // have its swing, or zero bytes would prove nothing.
        Assert.True(dart!.ActiveSelf);
        Assert.NotNull(door!.quence);
    }

    /// <summary>A swinging gate, three patrolling enemies and a dart thrown slowly past them.</summary>
    private static PlayFixture Level(out Door door, out GameObject dart)
    {
        var f = new PlayFixture(withInterface: true);
        var gate = f.Scene.CreateObject("Door", active: false);
        gate.Transform.Position = new Vector3(2f, 30f, 0f);
        f.Scene.CreateObject("Label", gate.Transform).AddComponent<TextMesh>();
        door = gate.AddComponent<Door>();
        // Set while the gate is inactive, so that it is already a moving gate when it is switched
        // on.
        door.isMove = true;
        gate.SetActive(true);
        foreach (var (kind, x) in new[] { (EnemyType.Shield, -3f), (EnemyType.Common, 3f), (EnemyType.Darts, 0f) })
        {
            var o = f.Scene.CreateObject("Enemy", active: false);
            o.Tag = NameCode.Enemy;
            o.Transform.Position = new Vector3(x, 28f, 0f);
            f.Scene.CreateObject("Level", o.Transform).AddComponent<TextMesh>();
            o.AddComponent<Rigidbody>().IsKinematic = true;
            o.AddComponent<BoxCollider>();
            var enemy = o.AddComponent<Enemy>();
            enemy.enemyType = kind;
            enemy.dieLine = -100f;
            enemy.lineAbleY = -100f;
            o.SetActive(true);
        }
        f.StartRun();
        f.HeroBody.UseGravity = false;
        f.HeroBody.Velocity = Vector3.Zero;
        dart = PoolManager.Release(NameCode._Shuriken, new Vector3(-4f, 20f, 0f));
        // At this speed the dart covers about 0.75 units in the 90 frames, from x -4 to -3.25, and
        // it flies 8 units below the enemies, so it meets none of them.
        dart.GetComponent<Rigidbody>()!.Velocity = new Vector3(0.5f, 0f, 0f);
        return f;
    }
}
