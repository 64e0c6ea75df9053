using System.Diagnostics;
using System.Numerics;
using Inkfall.Engine.Physics;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.Splines;
using Inkfall.Engine.Storage;
using Inkfall.Engine.Tweening;
using Inkfall.Game.Bot;
using Inkfall.Game.Framework;
using Inkfall.Game.LevelData;
using Inkfall.Game.Setup;

namespace Inkfall.Benchmarks;

/// <summary>The suite's figures that need no window: simulation speed, physics, tweens and garbage.</summary>
internal static class HeadlessBenches
{
    public const int TweenCount = 64_000;

    /// <summary>A game scene on a fresh, unsaved store, as <c>simulate</c> builds it.</summary>
    public static Scene GameScene(LevelCatalog levels, int level) => GameScene(levels.Levels, level);

    public static Scene GameScene(IReadOnlyList<LevelDefinition> levels, int level)
    {
        var store = new MemoryStore();
        DataStore.Use(store);
        var scene = GameSceneBuilder.Build(new GameSceneOptions { Levels = levels, Seed = 1, StartLevel = level });
        scene.GetSystem<StoreUpdateSystem>().Store = store;
        return scene;
    }

    /// <summary>Simulated seconds per wall second of the best autoplayer on one level, in this (warm) process.</summary>
    public static double WarmRealTimeFactor(LevelCatalog levels, int level)
    {
        var scene = GameScene(levels, level);
        var clock = Stopwatch.StartNew();
        var result = BotRun.Run(scene, BotStrategy.Best, 120f);
        return result.Simulation.Seconds / clock.Elapsed.TotalSeconds;
    }

    // The frames of play a frame figure times: from two seconds in, once the run has begun, for half a
    // minute, which every shipped level's best run outlasts, so the same near content is played in both.
    private const int PlayFrom = 120;
    private const int PlayFrames = 1800;

    /// <summary>
    /// Mean microseconds of a headless frame of the best autoplayer on level <paramref name="level"/>, and
    /// of the same level twice over, timed in turns so that a busy machine slows both alike.
    /// </summary>
    public static (double Level, double TwiceOver) FrameOfLongerLevel(LevelCatalog levels, int level, int rounds)
    {
        var longer = LongerLevel.WithTwiceOver(levels, level);
        var shipped = new double[rounds];
        var twice = new double[rounds];
        // One untimed run of each first, so that the timed ones run at full tier.
        PlayFrameMicroseconds(levels.Levels, level);
        PlayFrameMicroseconds(longer.Levels, level);
        for (int i = 0; i < rounds; i++)
        {
            shipped[i] = PlayFrameMicroseconds(levels.Levels, level);
            twice[i] = PlayFrameMicroseconds(longer.Levels, level);
        }
        // The quickest round of each: on a shared machine a round is slowed by others, never sped up.
        return (shipped.Min(), twice.Min());
    }

    private static double PlayFrameMicroseconds(IReadOnlyList<LevelDefinition> levels, int level)
    {
        var scene = GameScene(levels, level);
        scene.InputSource = new Autoplayer(scene, BotStrategy.Best);
        float dt = LevelSimulation.FrameSeconds;
        for (int i = 0; i < PlayFrom; i++) scene.RunFrame(dt);
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < PlayFrames; i++) scene.RunFrame(dt);
        return Stopwatch.GetElapsedTime(start).TotalMicroseconds / PlayFrames;
    }

    /// <summary>Median step microseconds of the scene's physics and of bare Jitter2 with the same bodies.</summary>
    public static (double Scene, double Bare) PhysicsStep(LevelCatalog levels, bool scrolling)
    {
        var scene = GameScene(levels, 1);
        // Play into the run so the hero falls among the level's colliders.
        scene.InputSource = new Autoplayer(scene, BotStrategy.Best);
        // The autoplayer taps the start button itself; play on until the hero falls among the colliders.
        for (int i = 0; i < 120; i++) scene.RunFrame(1f / 60f);
        var level = scene.FindComponent<SplineFollower>()?.Transform;
        var world = scene.GetSystem<PhysicsWorld>();
        using var comparison = new PhysicsStepComparison(world, scrolling ? level : null);
        var perStep = scrolling ? new Vector3(0f, 0.02f, 0f) : Vector3.Zero;
        return comparison.Measure(1500, scene.Time.FixedDeltaTime, perStep, PhysicsWarmup);
    }

    // Untimed steps of both sides first: without them the runtime's first tier of the scene's own code
    // (the physics adapter, which bare Jitter2 does not have) was timed, and the ratio rose with the load.
    private static readonly TimeSpan PhysicsWarmup = TimeSpan.FromSeconds(1);

    /// <summary>Milliseconds a frame of 64,000 running float tweens costs, and of a bare loop easing as many floats.</summary>
    public static (double Engine, double Bare) FloatTweens()
    {
        var scene = new Scene(seed: 1);
        scene.Load();
        var tweens = scene.GetSystem<TweenSystem>();
        var values = new float[TweenCount];
        var setters = new Action<float>[TweenCount];
        for (int i = 0; i < TweenCount; i++)
        {
            int k = i;
            setters[i] = v => values[k] = v;
            tweens.Float(0f, 1f, 1000f, setters[i]).SetEase(Ease.Linear);
        }
        // The bare peer does what each tween must: advance its time, interpolate, hand the value on.
        var elapsed = new float[TweenCount];
        var (engine, bare) = PairedMedianMs(dt => scene.RunFrame(dt), dt =>
        {
            for (int i = 0; i < values.Length; i++)
            {
                elapsed[i] += dt;
                setters[i](MathF.Min(elapsed[i] / 1000f, 1f));
            }
        });
        return (engine, bare);
    }

    /// <summary>Milliseconds a frame of 64,000 position tweens costs, and of setting as many positions directly.</summary>
    public static (double Engine, double Bare) TransformTweens()
    {
        var scene = new Scene(seed: 1);
        var transforms = new Transform[TweenCount];
        for (int i = 0; i < TweenCount; i++) transforms[i] = scene.CreateObject("t").Transform;
        scene.Load();
        for (int i = 0; i < TweenCount; i++) transforms[i].TweenMove(new Vector3(i, 1f, 0f), 1000f).SetEase(Ease.Linear);
        float t = 0f;
        var (engine, bare) = PairedMedianMs(dt => scene.RunFrame(dt), dt =>
        {
            t += dt / 1000f;
            for (int i = 0; i < transforms.Length; i++) transforms[i].Position = new Vector3(i * t, t, 0f);
        });
        return (engine, bare);
    }

    /// <summary>Managed bytes a frame allocates in steady headless play (the best autoplayer on level 1).</summary>
    public static double HeadlessBytesPerFrame(LevelCatalog levels, int warmup, int frames)
    {
        var scene = GameScene(levels, 1);
        scene.InputSource = new Autoplayer(scene, BotStrategy.Best);
        for (int i = 0; i < warmup; i++) scene.RunFrame(1f / 60f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) scene.RunFrame(1f / 60f);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
    }

    // Frames before timing, on both sides, until the runtime has finished compiling the loop's code at
    // full speed: tiered compilation starts promoting methods only once start-up work has been quiet
    // for a while and then compiles them in the background, which on a busy machine took more than the
    // first 100 frames (the figure swung 0.9-2.6 ms from run to run). A game runs that code for minutes.
    private const int WarmupFrames = 100;
    private static readonly TimeSpan WarmupTime = TimeSpan.FromSeconds(1);

    private static void WarmUp(Action frame)
    {
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < WarmupFrames || clock.Elapsed < WarmupTime; i++) frame();
    }

    // The two sides' frames alternate, so that a change in the machine's load falls on both alike.
    private static (double A, double B) PairedMedianMs(Action<float> a, Action<float> b)
    {
        WarmUp(() =>
        {
            a(1f / 60f);
            b(1f / 60f);
        });
        var timesA = new double[31];
        var timesB = new double[31];
        for (int i = 0; i < timesA.Length; i++)
        {
            timesA[i] = FrameMs(a);
            timesB[i] = FrameMs(b);
        }
        Array.Sort(timesA);
        Array.Sort(timesB);
        return (timesA[timesA.Length / 2], timesB[timesB.Length / 2]);
    }

    private static double FrameMs(Action<float> frame)
    {
        long start = Stopwatch.GetTimestamp();
        frame(1f / 60f);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
