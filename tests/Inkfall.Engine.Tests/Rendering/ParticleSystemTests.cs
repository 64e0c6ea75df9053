/*
 * Checks what a particle system emits, how its particles age and move, and how they collide, by
 * running a small scene frame by frame. Emitter builds that scene, applies a test's settings and
 * only then loads it; Run advances it in frames of the same length as the scene's fixed step.
 * Tests that do not play on enable place objects first and call Play last. Collision reports are
 * gathered by HitLog components, whose lists the assertions read once the run has ended.
 */
using System.Numerics;
using Inkfall.Engine.Physics;
using Inkfall.Engine.Rendering;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    private const float Frame = 0.02f;

    /// <summary>
    /// The hit is recorded before OnHit runs, so a callback that stops the system still leaves its
    /// hit in the list.
    /// </summary>
    private sealed class HitLog : Component
    {
        public List<GameObject> Hits { get; } = new();
        public Action? OnHit { get; set; }

        protected internal override void OnParticleCollision(GameObject other)
        {
            Hits.Add(other);
            OnHit?.Invoke();
        }
    }

    /// <summary>
    /// Settings go in before Load, so a system with PlayOnEnable starts with them in place. The
    /// lifetime of 100 s outlasts the runs, which means a particle count reflects emission alone; a
    /// test about ageing overrides it in setUp.
    /// </summary>
    private static (Scene scene, ParticleSystem ps) Emitter(Action<ParticleSystem> setUp)
    {
        var scene = new Scene();
        scene.Time.FixedDeltaTime = Frame;
        var ps = scene.CreateObject("Effect").AddComponent<ParticleSystem>();
        ps.StartLifetime = 100f;
        setUp(ps);
        scene.Load();
        return (scene, ps);
    }

    private static void Run(Scene scene, float seconds)
    {
        // Rounds instead of truncating, because 0.02 has no exact float form: a quotient a hair
        // under 45 would otherwise lose a frame.
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++) scene.RunFrame(Frame);
    }

    /// <summary>
    /// Expected counts by case: 10 + 5 = 15 for two bursts; bursts of 3 at 0, 1 and 2 s within 2.5
    /// s give 9; 20 per second for 0.5 s gives 10; a burst of 50 is cut to the cap of 20.
    /// </summary>
    public static TheoryData<string, float> Emissions => new()
    {
        { "one burst", 10 },
        { "two bursts", 15 },
        { "looping burst", 9 },
        { "rate", 10 },
        { "capped", 20 },
        { "not looping, past its duration", 10 },
    };

    [Theory]
    [MemberData(nameof(Emissions))]
    public void Emission_GivesTheExpectedCount(string setUp, float expected)
    {
        float run = 0.9f;
        var (scene, ps) = Emitter(p =>
        {
            p.PlayOnEnable = true;
            switch (setUp)
            {
                case "one burst":
                    p.Bursts.Add(new ParticleBurst(0f, 10));
                    break;
                case "two bursts":
                    p.Bursts.Add(new ParticleBurst(0f, 10));
                    p.Bursts.Add(new ParticleBurst(0.5f, 5));
                    break;
                case "looping burst":
                    p.Loop = true;
                    p.Duration = 1f;
                    p.Bursts.Add(new ParticleBurst(0f, 3));
                    run = 2.5f;
                    break;
                case "rate":
                    p.RateOverTime = 20f;
                    run = 0.5f;
                    break;
                case "capped":
                    p.MaxParticles = 20;
                    p.Bursts.Add(new ParticleBurst(0f, 50));
                    break;
                // Handles the case that does not loop, and also takes in a name that matches no
                // label above. Emission lasts 0.5 s of the 2 s run, so 20 × 0.5 = 10 particles,
                // not 40.
                default:
                    p.Duration = 0.5f;
                    p.RateOverTime = 20f;
                    run = 2f;
                    break;
            }
        });
        Run(scene, run);
        Assert.Equal((int)expected, ps.ParticleCount);
    }

    [Fact]
    public void Particles_DieAtTheEndOfTheirLifetime_AndTheSystemStopsBeingAlive()
    {
        // A duration of 0.1 s and a lifetime of 0.3 s leave a gap between the end of emission and
        // the last death. The check at 0.2 s falls into it: not playing, yet alive. The check at
        // 0.4 s comes after both.
        var (scene, ps) = Emitter(p =>
        {
            p.StartLifetime = 0.3f;
            p.Duration = 0.1f;
            p.Bursts.Add(new ParticleBurst(0f, 8));
        });
        Assert.False(ps.IsAlive);
        ps.Play();
        Run(scene, 0.2f);
        Assert.Equal(8, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.True(ps.IsAlive);
        Run(scene, 0.2f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive);
    }

    [Fact]
    public void Stop_EndsEmission_AndClearRemovesTheParticles()
    {
        var (scene, ps) = Emitter(p =>
        {
            p.PlayOnEnable = true;
            p.Loop = true;
            p.RateOverTime = 50f;
        });
        Run(scene, 0.2f);
        ps.Stop();
        int left = ps.ParticleCount;
        Assert.True(left > 0);
        // With a lifetime of 100 s nothing can die in this stretch, so an unchanged count means
        // that emission has ended and that a plain Stop leaves living particles alone.
        Run(scene, 0.2f);
        Assert.Equal(left, ps.ParticleCount);
        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Gravity_PullsParticlesDown_SizeAndColourChangeOverLife()
    {
        var (scene, ps) = Emitter(p =>
        {
            p.StartSpeed = 0f;
            p.GravityModifier = 1f;
            p.StartLifetime = 2f;
            p.SizeOverLifetime = new FloatRange(1f, 0f);
            p.ColorOverLifetime = new Gradient(Mathematics.Color.White, Mathematics.Color.White.WithAlpha(0f));
            p.Bursts.Add(new ParticleBurst(0f, 1));
        });
        ps.Transform.Position = new Vector3(0f, 10f, 0f);
        ps.Play();
        Run(scene, 1f);
        float y = ps.GetParticleWorldPosition(0).Y;
        // Free fall for 1 s covers 0.5 × 9.81 = 4.905, so y should be near 5.095. The margin of
        // 0.2 leaves room for stepwise integration, whose error at 0.02 s steps is about 0.1.
        Assert.InRange(y, 10f - 0.5f * 9.81f - 0.2f, 10f - 0.5f * 9.81f + 0.2f);
        // At 1 s of a 2 s life both ramps are halfway. Alpha is then 0.5, and the size factor 0.5
        // yields 0.1 from a start size of 0.2, which this test leaves at its default.
        Assert.InRange(ps.GetParticleSize(0), 0.09f, 0.11f);
        Assert.InRange(ps.GetParticleColor(0).A, 0.45f, 0.55f);
    }

    [Fact]
    public void ParticleHittingACollider_ReachesTheOwnersHandler_OncePerStep()
    {
        var (scene, ps) = Emitter(p =>
        {
            p.StartSpeed = 10f;
            p.ShapeAngle = 0f;
            p.ShapeRadius = 0f;
            p.Collision.Enabled = true;
            p.Bursts.Add(new ParticleBurst(0f, 5));
        });
        var log = ps.GameObject.AddComponent<HitLog>();
        ps.Transform.Position = new Vector3(0f, 5f, 0f);
        ps.Transform.LookAt(new Vector3(0f, 0f, 0f));
        var enemy = scene.CreateObject("Enemy");
        enemy.Tag = "Enemy";
        enemy.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 2f);
        var enemyLog = enemy.AddComponent<HitLog>();
        ps.Play();
        Run(scene, 1f);
        Assert.NotEmpty(log.Hits);
        Assert.All(log.Hits, h => Assert.Same(enemy, h));
        // One call per step gives at most 50 in this 1 s run, well under the limit of 5 × 50 / 2 =
        // 125.
        Assert.True(log.Hits.Count < 5 * 50 / 2, "one call per step and object, not one per particle");
        // The struck object is told as well, and its handler receives the emitter's object.
        Assert.Contains(ps.GameObject, enemyLog.Hits);
        // The box is 1 high and centred on the origin, so its top face lies at y = 0.5.
        for (int i = 0; i < ps.ParticleCount; i++) Assert.True(ps.GetParticleWorldPosition(i).Y > 0.5f, "particles stay out of the box");
    }

    [Fact]
    public void HandlerThatStopsTheSystem_StopsIt()
    {
        var (scene, ps) = Emitter(p =>
        {
            p.StartSpeed = 10f;
            p.ShapeAngle = 0f;
            p.Loop = true;
            p.RateOverTime = 30f;
            p.Collision.Enabled = true;
        });
        var log = ps.GameObject.AddComponent<HitLog>();
        // Stop is called from inside the collision callback, in the middle of a frame. The system
        // loops, so its duration cannot end playback and the final check depends on this call.
        log.OnHit = () => ps.Stop();
        ps.Transform.Position = new Vector3(0f, 3f, 0f);
        ps.Transform.LookAt(Vector3.Zero);
        scene.CreateObject("Obstacle").AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 2f);
        ps.Play();
        Run(scene, 1f);
        Assert.NotEmpty(log.Hits);
        Assert.False(ps.IsPlaying);
    }

    /// <summary>
    /// Same layout as the enemy collision test, but Collision.Enabled is left untouched, so the
    /// particles' path through the box must raise no call.
    /// </summary>
    [Fact]
    public void WithoutCollision_NoHandlerIsCalled()
    {
        var (scene, ps) = Emitter(p =>
        {
            p.StartSpeed = 10f;
            p.ShapeAngle = 0f;
            p.Bursts.Add(new ParticleBurst(0f, 5));
        });
        var log = ps.GameObject.AddComponent<HitLog>();
        ps.Transform.Position = new Vector3(0f, 5f, 0f);
        ps.Transform.LookAt(Vector3.Zero);
        scene.CreateObject("Enemy").AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 2f);
        ps.Play();
        Run(scene, 1f);
        Assert.Empty(log.Hits);
    }

    [Fact]
    public void SteadyEmission_WithCollisions_AllocatesNothing()
    {
        var (scene, ps) = Emitter(p =>
        {
            p.PlayOnEnable = true;
            p.Loop = true;
            p.RateOverTime = 200f;
            p.StartLifetime = 0.5f;
            p.GravityModifier = 1f;
            p.Collision.Enabled = true;
            p.ColorOverLifetime = new Gradient(Mathematics.Color.Red, Mathematics.Color.Yellow);
        });
        ps.Transform.Position = new Vector3(0f, 2f, 0f);
        ps.Transform.LookAt(Vector3.Zero);
        scene.CreateObject("Floor").AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        var log = ps.GameObject.AddComponent<HitLog>();
        // Room is reserved up front, so the log's own growth does not count as an allocation in
        // the measured run.
        log.Hits.Capacity = 10000;
        // Warms up for twice the 0.5 s lifetime, so births and deaths balance at about 200 × 0.5 =
        // 100 particles before measuring starts.
        Run(scene, 1f);
        int hitsBefore = log.Hits.Count;
        long bytes = SteadyAllocation.Bytes(() => Run(scene, 1f));
        // These two checks show that the measured second did real work; an idle system would
        // allocate nothing too.
        Assert.True(ps.ParticleCount > 50);
        Assert.True(log.Hits.Count > hitsBefore, "particles kept hitting the floor");
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void ParticlesBornInsideTheOwnersBody_PassOutOfIt_AndHitWhatIsAhead()
    {
        var (scene, ps) = Emitter(p =>
        {
            p.StartSpeed = 10f;
            p.ShapeAngle = 0f;
            p.ShapeRadius = 0f;
            p.Collision.Enabled = true;
            p.Bursts.Add(new ParticleBurst(0f, 3));
        });
        var hero = scene.CreateObject("Hero");
        hero.Transform.Position = new Vector3(0f, 0f, 0f);
        hero.AddComponent<SphereCollider>().Radius = 0.5f;
        // Keeps the emitter's local values, which puts it at the hero's centre, inside the sphere
        // of radius 0.5.
        ps.Transform.SetParent(hero.Transform, false);
        var log = ps.GameObject.AddComponent<HitLog>();
        var enemy = scene.CreateObject("Enemy");
        enemy.Transform.Position = new Vector3(0f, 0f, 3f);
        // At speed 10 a particle covers 0.2 per step, four times this wall's thickness. Testing
        // end positions alone could miss it, so the path between them has to count.
        enemy.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 0.05f);
        ps.Play();
        Run(scene, 0.6f);
        Assert.NotEmpty(log.Hits);
        // The hero must be absent from the log although the particles start inside its collider.
        Assert.All(log.Hits, h => Assert.Same(enemy, h));
        for (int i = 0; i < ps.ParticleCount; i++) Assert.True(ps.GetParticleWorldPosition(i).Z < 3f, "a thin wall stops fast particles");
    }
}
