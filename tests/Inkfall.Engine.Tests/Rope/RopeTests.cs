/*
 * Simulates ropes against balls and boxes and checks the contacts they report, where they come to
 * rest, how they tear and whether steady steps allocate. Rig owns the loaded scene and one solver,
 * under which the ropes are created, and collects the solver's contacts in Reports. A test places
 * end points and colliders, runs steps, then resolves a contact's ColliderIndex through the
 * solver's Colliders to find what was touched. Reports grows across steps until a test clears it,
 * so a check about a later period has to clear it or compare counts.
 */
using System.Numerics;
using Inkfall.Engine.Physics;
using Inkfall.Engine.Rope;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Engine.Tests.Rope;

public class RopeTests
{
    private const float Step = 0.02f;

    private sealed class Rig
    {
        public Rig()
        {
            Scene = new Scene();
            Scene.Time.FixedDeltaTime = Step;
            Scene.Load();
            Solver = Scene.CreateObject("Solver").AddComponent<RopeSolver>();
            Solver.OnCollision += (_, contacts) =>
            {
                for (int i = 0; i < contacts.Count; i++) Reports.Add(contacts[i]);
            };
        }

        public Scene Scene { get; }
        public RopeSolver Solver { get; }
        public List<RopeContact> Reports { get; } = new();

        public Transform Point(string name, Vector3 at)
        {
            var go = Scene.CreateObject(name);
            go.Transform.Position = at;
            return go.Transform;
        }

        /// <summary>
        /// The rope's object is created inactive, so attachments, length and particles are in place
        /// before SetActive brings it into the simulation. Callers that give both ends leave the
        /// length at 0; the one with a free end passes a length, as there is no second point to
        /// measure to.
        /// </summary>
        public SimulatedRope Rope(Transform start, Transform? end, int particles, float length = 0f)
        {
            var go = Scene.CreateObject("Rope", Solver.Transform, false);
            var rope = go.AddComponent<SimulatedRope>();
            rope.StartAttachment = start;
            rope.EndAttachment = end;
            rope.Length = length;
            rope.Build(particles);
            go.SetActive(true);
            return rope;
        }

        /// <summary>
        /// Without a body the ball is a fixed obstacle that keeps its place; with one it falls and
        /// can load a rope.
        /// </summary>
        public GameObject Ball(string name, string tag, Vector3 at, float radius, bool body)
        {
            var go = Scene.CreateObject(name);
            go.Tag = tag;
            go.Transform.Position = at;
            go.AddComponent<SphereCollider>().Radius = radius;
            if (body) go.AddComponent<Rigidbody>();
            return go;
        }

        public void Run(int steps)
        {
            for (int i = 0; i < steps; i++) Scene.RunFrame(Step);
        }

        /// <summary>
        /// Tests the condition before each step and once more after the loop, so a condition first
        /// met by the last allowed step still counts.
        /// </summary>
        public bool RunUntil(Func<bool> condition, int maxSteps)
        {
            for (int i = 0; i < maxSteps && !condition(); i++) Scene.RunFrame(Step);
            return condition();
        }
    }

    /// <summary>
    /// A contact can be reported before the surfaces meet, so touching needs a distance below 0.01.
    /// The owner is checked because a collider's slot can outlive it with a null Owner.
    /// </summary>
    private static bool Touching(RopeContact c, RopeSolver solver) => c.Distance < 0.01f && solver.Colliders[c.ColliderIndex].Owner != null;

    [Fact]
    public void FallingBody_TouchingBounceLine_IsReportedBelowTouchDistance_WithItsOwner()
    {
        var rig = new Rig();
        var rope = rig.Rope(rig.Point("start", new Vector3(-2f, 10f, 0f)), rig.Point("end", new Vector3(2f, 10f, 0f)), 21);
        rope.FollowEndDistance = true;
        var hero = rig.Ball("Hero", "Player", new Vector3(0.3f, 12f, 0f), 0.5f, body: true);

        // The ball's underside starts 1.5 above the line and falls that far in about 0.55 s, or 28
        // steps, so 200 is a generous limit.
        Assert.True(rig.RunUntil(() => rig.Reports.Exists(c => Touching(c, rig.Solver)), 200), "the falling body never touched the line");
        var touch = rig.Reports.Find(c => Touching(c, rig.Solver));
        var owner = rig.Solver.Colliders[touch.ColliderIndex].Owner!;
        Assert.Same(hero.GetComponent<SphereCollider>(), owner);
        Assert.True(owner.CompareTag("Player"));
        Assert.Same(rope, touch.Rope);
        Assert.InRange(touch.Point.Y, 9.5f, 10.6f);
    }

    [Fact]
    public void Contacts_NameEachColliderByOneStableIndex()
    {
        var rig = new Rig();
        rig.Rope(rig.Point("start", new Vector3(-3f, 10f, 0f)), rig.Point("end", new Vector3(3f, 10f, 0f)), 31);
        // Both balls reach down to 10.3 - 0.4 = 9.9, just below the line at 10, so contacts arise
        // without waiting for a fall.
        var enemy = rig.Ball("Enemy", "Enemy", new Vector3(-2f, 10.3f, 0f), 0.4f, body: false);
        var rock = rig.Ball("Rock", "Obstacle", new Vector3(2f, 10.3f, 0f), 0.4f, body: false);
        rig.Run(5);
        var owners = rig.Reports.ConvertAll(c => rig.Solver.Colliders[c.ColliderIndex].Owner!.GameObject);
        Assert.Contains(enemy, owners);
        Assert.Contains(rock, owners);
        int enemyIndex = rig.Reports.Find(c => rig.Solver.Colliders[c.ColliderIndex].Owner!.GameObject == enemy).ColliderIndex;
        Assert.All(rig.Reports.FindAll(c => c.ColliderIndex == enemyIndex), c => Assert.Equal(enemy, c.Rope.Solver!.Colliders[c.ColliderIndex].Owner!.GameObject));

        enemy.Destroy();
        // Drops the contacts from before the destruction, which rightly carry the enemy's index.
        // The steps that follow let the destruction take effect, since it waits for the end of a
        // frame.
        rig.Reports.Clear();
        rig.Run(2);
        // The index still resolves after the collider is gone, now to an entry without an owner,
        // so the remaining colliders need not be renumbered.
        Assert.Null(rig.Solver.Colliders[enemyIndex].Owner);
        Assert.DoesNotContain(rig.Reports, c => c.ColliderIndex == enemyIndex);
    }

    [Fact]
    public void HiddenRope_ScaledToZero_TouchesNothing()
    {
        var rig = new Rig();
        var rope = rig.Rope(rig.Point("start", new Vector3(-2f, 10f, 0f)), rig.Point("end", new Vector3(2f, 10f, 0f)), 21);
        // The ball sits right on the line, so the empty report list can be put down to the zero
        // scale; restoring the scale brings a touch within one step.
        rig.Ball("Hero", "Player", new Vector3(0f, 10f, 0f), 0.5f, body: false);
        rope.Transform.LocalScale = Vector3.Zero;
        rig.Run(5);
        Assert.Empty(rig.Reports);
        rope.Transform.LocalScale = Vector3.One;
        rig.Run(1);
        Assert.Contains(rig.Reports, c => Touching(c, rig.Solver));
    }

    [Fact]
    public void RopeOverAStaticBox_LiesOnIt_WithoutSinkingIn()
    {
        var rig = new Rig();
        var rope = rig.Rope(rig.Point("anchor", new Vector3(-1f, 9f, 0f)), null, 21, length: 5f);
        var box = rig.Scene.CreateObject("Ledge");
        box.Transform.Position = new Vector3(1f, 7.5f, 0f);
        box.AddComponent<BoxCollider>().Size = new Vector3(3f, 1f, 1f);
        rig.Run(150);
        for (int i = 0; i < rope.ParticleCount; i++)
        {
            var p = rope.GetParticlePosition(i);
            // The ledge spans x from -0.5 to 2.5 and z from -0.5 to 0.5, with its top at y = 8.
            // Particles beyond those edges may hang lower, so they are left out; the rest may sink
            // by at most 0.1.
            bool overLedge = p.X > -0.5f && p.X < 2.5f && MathF.Abs(p.Z) < 0.5f;
            if (overLedge) Assert.True(p.Y > 7.9f, $"particle {i} at {p} sank into the ledge");
        }
    }

    [Fact]
    public void TornRope_LetsItsLoadFall()
    {
        var rig = new Rig();
        var anchor = rig.Point("anchor", new Vector3(0f, 10f, 0f));
        var load = rig.Ball("Enemy", "Enemy", new Vector3(0f, 6f, 0f), 0.3f, body: true);
        // Built by hand because the Rope helper ties its end to a transform, while here the end
        // must carry a rigid body.
        var go = rig.Scene.CreateObject("Rope", rig.Solver.Transform, false);
        var rope = go.AddComponent<SimulatedRope>();
        rope.StartAttachment = anchor;
        rope.EndBody = load.GetComponent<Rigidbody>();
        rope.Build(9);
        go.SetActive(true);

        rig.Run(100);
        Assert.InRange(load.Transform.Position.Y, 5.4f, 6.3f);

        Assert.True(rope.Tear(3));
        Assert.False(rope.Tear(3));
        rig.Run(10);
        Assert.True(load.Transform.Position.Y > 5.4f, "a tear holds until the constraints are rebuilt");

        // Tear marks the element, and this call carries the break over to the constraints. One
        // second of free fall from about 6 then covers 4.9, which takes the load below 2.
        rope.RebuildConstraintsFromElements();
        rig.Run(50);
        Assert.True(load.Transform.Position.Y < 2f, $"the load should have fallen, it is at {load.Transform.Position}");
        Assert.True(rope.GetParticlePosition(0) == anchor.Position);
    }

    [Fact]
    public void Tear_OutOfRange_Throws()
    {
        var rig = new Rig();
        var rope = rig.Rope(rig.Point("a", Vector3.Zero), rig.Point("b", Vector3.UnitX), 5);
        // Five particles are joined by four elements, 0 to 3, so 4 is the first invalid index.
        Assert.Throws<ArgumentOutOfRangeException>(() => rope.Tear(4));
    }

    [Fact]
    public void SteadySteps_WithContacts_AllocateNothing()
    {
        var rig = new Rig();
        var rope = rig.Rope(rig.Point("start", new Vector3(-2f, 10f, 0f)), rig.Point("end", new Vector3(2f, 10f, 0f)), 21);
        rope.FollowEndDistance = true;
        rig.Ball("Enemy", "Enemy", new Vector3(0f, 10.2f, 0f), 0.4f, body: false);
        // Reserved so that collecting contacts does not itself allocate during the measured steps.
        rig.Reports.Capacity = 10000;
        rig.Run(10);
        int before = rig.Reports.Count;
        long bytes = SteadyAllocation.Bytes(() => rig.Run(60));
        Assert.True(rig.Reports.Count > before, "the rope kept touching the ball");
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void EndsMovedFarAtOnce_LayTheRopeAfresh_WithoutSweepingThroughWhatLiesBetween()
    {
        var rig = new Rig();
        var start = rig.Point("start", new Vector3(-2f, 10f, 0f));
        var end = rig.Point("end", new Vector3(2f, 10f, 0f));
        var rope = rig.Rope(start, end, 21);
        rope.FollowEndDistance = true;
        rig.Ball("Enemy", "Enemy", new Vector3(0f, 7f, 0f), 0.5f, body: false);
        rig.Run(5);
        // Both ends jump from y = 10 to y = 4, past a ball that fills y from 6.5 to 7.5. Treating
        // the jump as motion would sweep the rope through the ball and report contacts.
        start.Position = new Vector3(-1f, 4f, 0f);
        end.Position = new Vector3(1f, 4f, 0f);
        rig.Run(3);
        Assert.Empty(rig.Reports);
        // Particle 10 is the middle one of 21. The ends are now 2 apart instead of 4, so it stays
        // near y = 4 only if the old length does not hang down as slack.
        Assert.InRange(rope.GetParticlePosition(10).Y, 3.8f, 4.1f);
    }
}
