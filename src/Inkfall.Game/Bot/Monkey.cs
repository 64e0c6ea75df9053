using Inkfall.Engine.Devices;
using Inkfall.Engine.Hosting;
using Inkfall.Engine.Mathematics;
using Inkfall.Engine.Storage;
using Inkfall.Game.Bot.Invariants;
using Inkfall.Game.Flow;
using Inkfall.Game.Framework;
using Inkfall.Game.LevelData;
using Inkfall.Game.Setup;

namespace Inkfall.Game.Bot;

/// <summary>
/// Plays runs with random players, headless at 60 frames a second, and checks <see cref="RunInvariants"/>
/// after every frame. Runs are played in scenes of <see cref="RunsPerScene"/>: scene i has seed
/// <c>seed + i</c>, which picks its start level (unless one is given) and drives its player, so a fault
/// names the seed that replays it as the first scene of a new batch. Each scene plays on a fresh store.
/// A scene stops at its first fault, or when an exception escapes a frame.
/// </summary>
public static class Monkey
{
    public const int RunsPerScene = 10;

    /// <summary>
    /// Chance per frame that the window pauses (Escape, or the window losing focus) for up to
    /// <see cref="LongestPause"/> frames in which only input is read, while the player goes on.
    /// </summary>
    public const float PauseChance = 1f / 400f;

    public const int LongestPause = 45;

    /// <summary>A run longer than this (three minutes of frames) counts as stuck.</summary>
    public const int MaxFramesPerRun = 60 * 180;

    /// <summary>
    /// Plays <paramref name="runs"/> runs, the scenes spread over <paramref name="jobs"/> threads; the report
    /// does not depend on their number.
    /// </summary>
    public static MonkeyReport Run(IReadOnlyList<LevelDefinition> levels, int runs, int seed, int? level = null, int jobs = 1)
    {
        ArgumentNullException.ThrowIfNull(levels);
        ArgumentOutOfRangeException.ThrowIfNegative(runs);
        ArgumentOutOfRangeException.ThrowIfLessThan(jobs, 1);
        if (levels.Count == 0) throw new ArgumentException("no levels to play", nameof(levels));
        if (level is int l && (l < 1 || l > levels.Count)) throw new ArgumentOutOfRangeException(nameof(level), level, $"levels run from 1 to {levels.Count}");
        int sceneCount = (runs + RunsPerScene - 1) / RunsPerScene;
        var scenes = new SceneTally[sceneCount];
        var order = new int[sceneCount];
        for (int i = 0; i < sceneCount; i++) order[i] = i;
        bool devKeys = DevKeys.Enabled;
        DevKeys.Enabled = true;
        try
        {
            // The workers take the switch with them, as they take the caller's log.
            var failure = ParallelPlay.Run(order, jobs, i =>
            {
                int sceneSeed = unchecked(seed + i);
                // A scene cut short by a fault still uses up its share of the runs.
                int count = Math.Min(RunsPerScene, runs - i * RunsPerScene);
                int start = level ?? 1 + new GameRandom(sceneSeed).Range(0, levels.Count);
                var tally = new SceneTally();
                (tally.Runs, tally.Frames) = PlayScene(levels, sceneSeed, start, count, tally.Faults, tally.Visits, tally.Aims, tally.Pauses, tally.Climax);
                scenes[i] = tally;
            }, "monkey");
            if (failure is { } f) throw new InvalidOperationException($"monkey scene with seed {unchecked(seed + f.Index)} failed: {f.Error.Message}", f.Error);
        }
        finally
        {
            DevKeys.Enabled = devKeys;
        }
        var faults = new List<MonkeyFault>();
        var visits = new long[SceneTally.PhaseCount];
        var pauses = new long[SceneTally.PhaseCount];
        var climax = new long[ClimaxFramed.CountedLevels + 1];
        long frames = 0;
        long aims = 0;
        int played = 0;
        foreach (var tally in scenes)
        {
            faults.AddRange(tally.Faults);
            for (int p = 0; p < visits.Length; p++)
            {
                visits[p] += tally.Visits[p];
                pauses[p] += tally.Pauses[p];
            }
            for (int n = 0; n < climax.Length; n++) climax[n] += tally.Climax[n];
            aims += tally.Aims[0];
            frames += tally.Frames;
            played += tally.Runs;
        }
        return new MonkeyReport(played, frames, sceneCount, faults, visits, aims) { PhasePauses = pauses, ClimaxFrames = climax };
    }

    // What one scene's runs did, kept apart until every scene has played.
    private sealed class SceneTally
    {
        public static readonly int PhaseCount = Enum.GetValues<RunPhase>().Length;
        public readonly List<MonkeyFault> Faults = new();
        public readonly long[] Visits = new long[PhaseCount];
        public readonly long[] Pauses = new long[PhaseCount];
        public readonly long[] Aims = new long[1];
        public readonly long[] Climax = new long[ClimaxFramed.CountedLevels + 1];
        public int Runs;
        public long Frames;
    }

    private static (int Runs, long Frames) PlayScene(IReadOnlyList<LevelDefinition> levels, int seed, int startLevel, int runs,
        List<MonkeyFault> faults, long[] visits, long[] aims, long[] pauses, long[] climax)
    {
        DataStore.Use(new MemoryStore());
        var scene = GameSceneBuilder.Build(new GameSceneOptions { Levels = levels, Seed = seed, StartLevel = startLevel });
        // A device that knows every sound and keeps track of what plays and when, so the checks can hear it.
        scene.GetSystem<DeviceServices>().Audio = new RecordingAudioDevice { Clock = () => scene.Time.UnscaledTime };
        scene.InputSource = new RandomPlayer(scene, unchecked(seed * 7919 + 17));
        var host = new HeadlessHost(scene, LevelSimulation.FrameSeconds);
        // Pauses come from a stream of their own, so they do not shift the player's choices.
        var pauseRandom = new GameRandom(unchecked(seed * 104729 + 3));
        host.Step();
        var watch = new RunWatch(scene);
        var invariants = RunInvariants.Create();
        var run = FuncManager.GetManager<GameRun>();
        int firstRun = run.number;
        long frames = 1;
        int runStart = 0;
        visits[(int)watch.Phase]++;
        while (run.number - firstRun < runs)
        {
            watch.BeginFrame();
            int frame = host.Frame;
            try
            {
                if (pauseRandom.NextFloat() < PauseChance)
                {
                    pauses[(int)watch.Phase]++;
                    host.Paused(1 + pauseRandom.Range(0, LongestPause));
                }
                host.Step();
            }
            catch (Exception e)
            {
                faults.Add(new MonkeyFault(seed, LevelNow(), frame, "no-exception", e.GetType().Name + ": " + e.Message));
                break;
            }
            frames++;
            watch.EndFrame(frame);
            if (watch.Phase != watch.PreviousPhase || watch.RunChanged) visits[(int)watch.Phase]++;
            if (watch.RunChanged) runStart = frame;
            if (watch.Controller.onShuriken) aims[0]++;
            string? broken = null;
            string? detail = null;
            for (int i = 0; i < invariants.Count && detail == null; i++)
            {
                broken = invariants[i].Name;
                detail = invariants[i].Check(watch);
            }
            if (detail == null && frame - runStart > MaxFramesPerRun)
            {
                broken = "run-ends";
                detail = $"run {run.number} has lasted {frame - runStart} frames, in {watch.Phase}";
            }
            if (detail != null)
            {
                faults.Add(new MonkeyFault(seed, LevelNow(), frame, broken!, detail));
                break;
            }
        }
        for (int i = 0; i < invariants.Count; i++)
        {
            if (invariants[i] is not ClimaxFramed framed) continue;
            for (int l = 0; l < climax.Length; l++) climax[l] += framed.FramesByLevel[l];
        }
        return (run.number - firstRun, frames);
    }

    private static int LevelNow() => FuncManager.IsInitialized ? FuncManager.GetManager<LevelManager>().LevelNum : 0;
}
