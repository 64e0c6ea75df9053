using Inkfall.Game.LevelData;
using Inkfall.Hosting;
using Raylib_cs;

namespace Inkfall.Benchmarks;

/// <summary>
/// <c>inkfall bench --suite</c>: every figure the game is held to, each measured beside its peer in
/// the same run so that a busy machine slows both alike, then printed as a table or JSON.
/// </summary>
internal static class BenchSuite
{
    private const int StartRuns = 5;

    /// <summary>The level the figures of a longer level lengthen: the longest shipped one.</summary>
    private const int LongerLevelNumber = 20;

    public static int Run(bool json, PublishedBuild? published, string? only, TextWriter progress)
    {
        var sections = only?.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        bool Runs(string section) => sections == null || Array.IndexOf(sections, section) >= 0;
        var levels = GameContent.LoadLevels(null);
        var figures = new List<BenchFigure>();
        void Add(BenchFigure f)
        {
            figures.Add(f);
            progress.WriteLine("bench: " + f.ToRow());
        }

        // The window first, so the process's peak working set is the window's and not the tween scenes'.
        Engine.Diagnostics.DebugLog.Sink = null;
        if (Runs("window")) Window(levels, Add, progress);
        if (Runs("start"))
        {
            // The start figures open windows; without a display only the release build's simulate runs.
            bool display = DisplayProbe.HasDisplay(out _);
            if (display) StartTimes(ChildRuns.Self(), "", Add);
            else progress.WriteLine("bench: no display: the start figures are not measured (run under xvfb-run -a)");
            if (published != null) Published(published, levels.Levels.Count, display, Runs("tools"), Add, progress);
        }
        if (Runs("simulate")) Simulate(levels, Add, wholeProcess: true);
        else if (Runs("warm")) Simulate(levels, Add, wholeProcess: false);
        if (Runs("tools")) ToolScaling.Run(ChildRuns.Self(), Add);
        if (Runs("physics"))
        {
            var still = HeadlessBenches.PhysicsStep(levels, scrolling: false);
            Add(new BenchFigure("physics step, level still", still.Scene, "us", still.Bare, "bare Jitter2", 1.15) { GoalIsRatio = true });
            var scrolling = HeadlessBenches.PhysicsStep(levels, scrolling: true);
            Add(new BenchFigure("physics step, level scrolling", scrolling.Scene, "us", scrolling.Bare, "bare Jitter2", 1.15) { GoalIsRatio = true });
        }
        if (Runs("length"))
        {
            var frame = HeadlessBenches.FrameOfLongerLevel(levels, LongerLevelNumber, 7);
            Add(new BenchFigure($"headless frame, level {LongerLevelNumber} twice over", frame.TwiceOver, "us", frame.Level, $"level {LongerLevelNumber}", 1.10) { GoalIsRatio = true });
        }
        if (Runs("tweens"))
        {
            var floats = HeadlessBenches.FloatTweens();
            Add(new BenchFigure("64,000 float tweens a frame", floats.Engine, "ms", floats.Bare, "bare loop calling the setters", 1.3) { GoalIsRatio = true });
            var moves = HeadlessBenches.TransformTweens();
            Add(new BenchFigure("64,000 transform tweens a frame", moves.Engine, "ms", moves.Bare, "bare positions", 2.5));
        }
        if (Runs("bytes"))
            // Steady play as the allocation test takes it: level 1's frames 300 to 900, after the run's
            // first bounces and gates have grown the effect pools once.
            Add(new BenchFigure("headless managed bytes per frame", HeadlessBenches.HeadlessBytesPerFrame(levels, 300, 600), "B", null, null, 0));

        if (json)
        {
            Console.WriteLine("{\"figures\":[" + string.Join(",", figures.Select(f => f.ToJson())) + "]}");
        }
        else
        {
            foreach (var f in figures) Console.WriteLine(f.ToRow());
        }
        return 0;
    }

    private static void Window(LevelCatalog levels, Action<BenchFigure> add, TextWriter progress)
    {
        // raylib adds each window's configuration flags to those of the windows before it in the process
        // and never takes one away: once a window had multisampling, every later one has it too. So the
        // windows without it go first (with multisampling first, both runs measured it).
        bool msaaDefault = new HostOptions().Msaa;
        WindowBenches.PlayFrames? off = WindowBenches.BotPlay(levels, msaa: false, frames: 480);
        // The drifting clouds beside the plain gradient, in the software renderer's default settings.
        var sky = WindowBenches.SkyFrames(levels, msaa: false, frames: 960);
        var submission = WindowBenches.DrawSubmission(200, 120);
        if (!msaaDefault) LongerLevelWindow(levels, add, msaa: false);
        WindowBenches.PlayFrames? on = WindowBenches.BotPlay(levels, msaa: true, frames: 480);
        if (msaaDefault) LongerLevelWindow(levels, add, msaa: true);
        if (on != null && off != null)
        {
            var def = msaaDefault ? on : off;
            // On a software renderer the swap rasterizes on the CPU, so the whole frame is the figure that counts.
            add(new BenchFigure("window bot frame median, default settings", def.MedianFrameMs, "ms", null, null, null));
            add(new BenchFigure("window bot frame p99, default settings", def.P99FrameMs, "ms", null, null, 12));
            add(new BenchFigure("window bot frame median, msaa on", on.MedianFrameMs, "ms", off.MedianFrameMs, "msaa off", null));
            add(new BenchFigure("window bot frame p99, msaa on", on.P99FrameMs, "ms", off.P99FrameMs, "msaa off", null));
            add(new BenchFigure("window bot frame cpu (update+draw) median, msaa on", on.MedianCpuMs, "ms", off.MedianCpuMs, "msaa off", null));
            add(new BenchFigure("window bot frame cpu (update+draw) p99, msaa on", on.P99CpuMs, "ms", off.P99CpuMs, "msaa off", null));
            if (sky is { } k)
                add(new BenchFigure("window bot frame median, moving sky, msaa off", k.Clouds, "ms", k.Plain, "plain sky, alternate frames", 1.10) { GoalIsRatio = true });
            // A mesh draw is one draw call; raylib gathers text quads of one atlas into its batch.
            add(new BenchFigure("mesh draw calls per frame", def.MedianDraws - def.MedianTextDraws, "draws", null, null, 60));
            add(new BenchFigure("text draws per frame (batched by raylib)", def.MedianTextDraws, "draws", null, null, null));
            // Steady play: taken from the process's later run, after the one-time allocations of the first.
            add(new BenchFigure("window managed bytes per frame", on.BytesPerFrame, "B", null, null, 0));
            add(new BenchFigure("window peak working set", Math.Max(on.PeakWorkingSet, off.PeakWorkingSet) / 1048576.0, "MB", null, null, 120));
        }
        else
        {
            progress.WriteLine("bench: no display: the window figures are not measured (run under xvfb-run -a)");
        }
        if (submission is { } s)
            add(new BenchFigure("draw submission, 200 primitives", s.Engine, "ms", s.Bare, "bare raylib", 1.15) { GoalIsRatio = true });
    }

    // Level 20 and the same level twice over in the window with the default settings; the triangles a
    // frame submits against those it shows, on the longer one.
    private static void LongerLevelWindow(LevelCatalog levels, Action<BenchFigure> add, bool msaa)
    {
        var frame = WindowBenches.FrameOfLongerLevel(levels, LongerLevelNumber, msaa, frames: 420, rounds: 2);
        if (frame is { } f)
            add(new BenchFigure($"window frame, level {LongerLevelNumber} twice over", f.TwiceOver, "ms", f.Level, $"level {LongerLevelNumber}", 1.10) { GoalIsRatio = true });
        var counted = WindowBenches.BotPlay(LongerLevel.WithTwiceOver(levels, LongerLevelNumber), LongerLevelNumber, msaa, frames: 300, measureTriangles: true);
        if (counted != null)
            add(new BenchFigure("triangles submitted per frame", counted.Triangles, "tris", counted.TrianglesInView, "triangles in view", 1.2) { GoalIsRatio = true });
    }

    private static void Simulate(LevelCatalog levels, Action<BenchFigure> add, bool wholeProcess)
    {
        var self = ChildRuns.Self();
        var floor = wholeProcess ? Median(StartRuns, () => self.Run("--version").Seconds) : 0.0;
        for (int level = 1; wholeProcess && level <= levels.Levels.Count; level++)
        {
            var (wall, output, peak) = self.Run("simulate", "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture), "--bot", "best");
            double simulated = ChildRuns.SimulatedSeconds(output);
            add(new BenchFigure($"simulate level {level}, whole process", simulated / wall, "x rt", simulated / floor, "rt if only process start-up counted", 150, LowerIsBetter: false));
            if (level == 1) add(new BenchFigure("simulate peak working set", peak / 1048576.0, "MB", null, null, 40));
        }
        // Every level once untimed, so that each level's own code (ropes, say) runs at full tier when timed.
        for (int level = 1; level <= levels.Levels.Count; level++) HeadlessBenches.WarmRealTimeFactor(levels, level);
        for (int level = 1; level <= levels.Levels.Count; level++)
            add(new BenchFigure($"simulate level {level}, warm", HeadlessBenches.WarmRealTimeFactor(levels, level), "x rt", null, null, 500, LowerIsBetter: false));
    }

    private static void Published(PublishedBuild build, int levels, bool display, bool tools, Action<BenchFigure> add, TextWriter progress)
    {
        string folder = Directory.CreateTempSubdirectory("inkfall-published").FullName;
        try
        {
            string exe = build.Prepare(folder, progress);
            if (build.NativePeerKind is { } kind) ReleaseBuildBenches.Run(exe, kind, levels, display ? StartRuns : 0, add, progress);
            else if (display) StartTimes(new ChildRuns(exe), build.Label + " ", add);
            if (tools) ToolScaling.Run(new ChildRuns(exe), add, ", " + build.Label);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void StartTimes(ChildRuns runs, string label, Action<BenchFigure> add)
    {
        string data = Directory.CreateTempSubdirectory("inkfall-bench").FullName;
        try
        {
            double game = Median(StartRuns, () => runs.FirstFrameSeconds("play", "--frames", "2", "--data-dir", data));
            double bare = Median(StartRuns, () => runs.FirstFrameSeconds("bench", "--bare-window"));
            add(new BenchFigure($"{label}start to first presented frame", game, "s", bare, "bare raylib window", 0.3));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    internal static double Median(int runs, Func<double> measure)
    {
        var values = new double[runs];
        for (int i = 0; i < runs; i++) values[i] = measure();
        Array.Sort(values);
        return values[runs / 2];
    }

    /// <summary>
    /// The fingerprint of every body after twenty seconds of the best autoplayer on level 1 with seed 1,
    /// as hex: a build made another way (Native AOT) must print the same as this one.
    /// </summary>
    public static int Fingerprint()
    {
        Console.WriteLine(FingerprintOf(GameContent.LoadLevels(null)).ToString("X16", System.Globalization.CultureInfo.InvariantCulture));
        return 0;
    }

    /// <summary>The same fingerprint as a number, on <paramref name="levels"/> (a recording keeps it as its build's mark).</summary>
    public static ulong FingerprintOf(Game.LevelData.LevelCatalog levels)
    {
        var scene = HeadlessBenches.GameScene(levels, 1);
        scene.InputSource = new Game.Bot.Autoplayer(scene, Game.Bot.BotStrategy.Best);
        new Engine.Hosting.HeadlessHost(scene, Game.Setup.LevelSimulation.FrameSeconds).Step(FingerprintFrames);
        return Game.Bot.SceneFingerprint.Of(scene);
    }

    public const int FingerprintFrames = 1200;

    /// <summary>The peer of the start time: a bare raylib window presenting one cleared frame, opened as the game opens its own.</summary>
    public static int BareWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        WindowLocale.OpenPlain(() => Raylib.InitWindow(540, 960, "bare"));
        if (!Raylib.IsWindowReady()) return 2;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.EndDrawing();
        string? stamp = Environment.GetEnvironmentVariable(ChildRuns.FirstFrameStampVariable);
        if (stamp != null) File.WriteAllText(stamp, DateTime.UtcNow.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Raylib.CloseWindow();
        return 0;
    }
}
