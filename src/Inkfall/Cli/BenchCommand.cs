/*
 * Takes the bench options to one of four jobs: the bare window, the fingerprint, the benchmark
 * suite, or a timed window run reported here. The action tries them in that order, and each check
 * that fails ends it with a message on stderr and the bad-arguments exit code before a window
 * opens. For the window run, Create passes a HostOptions to Run, which collects a sample a frame
 * and hands the list to Report, which prints through Print. Warmup ties the steps together: Create
 * adds it to the frames asked for, and Run drops the samples below it.
 */
using System.CommandLine;
using System.Globalization;
using Inkfall.Hosting;

namespace Inkfall.Cli;

/// <summary>
/// <c>inkfall bench</c>: runs the renderer's test scene (or, with <c>--scene game</c>, the game on a
/// throwaway store, or on the store of <c>--data-dir</c>, optionally with scripted input) in the window, uncapped with a fixed frame time,
/// and prints per-frame CPU time (update and draw on the main thread) and managed bytes allocated.
/// </summary>
public static class BenchCommand
{
    public static Command Create()
    {
        var command = new Command("bench", "Measure frame CPU time and allocations on the renderer test scene");
        var frames = new Option<int>("--frames") { Description = "Frames to measure (after 60 warm-up frames)", DefaultValueFactory = _ => 600 };
        var noMsaa = new Option<bool>("--no-msaa") { Description = "Turn multisample anti-aliasing off" };
        var size = new Option<string?>("--size") { Description = "Window size as WxH" };
        var sceneName = new Option<string>("--scene") { Description = "Scene to measure: 'test' (the renderer's test scene) or 'game'", DefaultValueFactory = _ => "test" };
        var input = new Option<string?>("--input") { Description = "Scripted input FILE for the game scene (window pixels, as for play)" };
        var verbose = new Option<bool>("--verbose") { Description = "Copy the log to stderr as well" };
        // Resolve is called while the command is built, so the help text names the folder that
        // applies on this machine.
        var dataDir = new Option<string?>("--data-dir") { Description = "Where the log goes, and the save store the game scene plays on and keeps (default: the log in " + Engine.Storage.DataDirectory.Resolve() + ", the game scene on a throwaway store)" };
        command.Options.Add(frames);
        command.Options.Add(noMsaa);
        command.Options.Add(size);
        command.Options.Add(sceneName);
        command.Options.Add(input);
        command.Options.Add(verbose);
        command.Options.Add(dataDir);
        var suite = new Option<bool>("--suite") { Description = "Run every benchmark figure beside its peer (needs a display for the window figures)" };
        var json = new Option<bool>("--json") { Description = "With --suite: print one JSON object instead of the table" };
        var published = new Option<string?>("--published") { Description = "With --suite: also time this published executable or its folder ('release': publish the release build and time it; 'r2r': the self-contained ReadyToRun build)" };
        // ReleaseBuildBenches starts a published build with this option to time its first frame,
        // so renaming it breaks that measurement.
        var bareWindow = new Option<bool>("--bare-window") { Description = "The start-time peer: a bare raylib window presenting one frame", Hidden = true };
        command.Options.Add(suite);
        command.Options.Add(json);
        command.Options.Add(published);
        command.Options.Add(bareWindow);
        var only = new Option<string?>("--only") { Description = "With --suite: only these sections, comma-separated (window, start, simulate, warm, tools, physics, length, tweens, bytes; warm: simulate in this process only)" };
        command.Options.Add(only);
        var fingerprint = new Option<bool>("--fingerprint") { Description = "Print the fingerprint of twenty seconds of autoplay on level 1 (to compare builds)", Hidden = true };
        command.Options.Add(fingerprint);
        command.SetAction(result =>
        {
            // These two return before any other option is read, so a wrong --size or --data-dir
            // beside them goes unreported.
            if (result.GetValue(bareWindow)) return Benchmarks.BenchSuite.BareWindow();
            if (result.GetValue(fingerprint)) return Benchmarks.BenchSuite.Fingerprint();
            var errors = new List<string>();
            // Stays null when --data-dir is absent, which later decides whether the game scene
            // gets a throwaway store.
            string? data = result.GetValue(dataDir) is { } d ? OptionValues.DataDirectory(d, errors) : null;
            if (errors.Count > 0)
            {
                Console.Error.WriteLine("inkfall: " + errors[0]);
                return OptionValues.ExitBadArguments;
            }
            if (result.GetValue(suite))
            {
                // A build to time is checked before a minute of measuring, not after it.
                var build = Benchmarks.PublishedBuild.Resolve(result.GetValue(published), out string? problem);
                if (problem != null)
                {
                    Console.Error.WriteLine("inkfall: --published: " + problem);
                    return OptionValues.ExitBadArguments;
                }
                // The suite returns here, ahead of the checks below, so --frames, --size, --scene
                // and --input have no effect on it. In the other direction, --json, --published
                // and --only are read only on this path.
                return Benchmarks.BenchSuite.Run(result.GetValue(json), build, result.GetValue(only), Console.Error);
            }
            int n = result.GetValue(frames);
            if (n < 1)
            {
                Console.Error.WriteLine("inkfall: --frames must be 1 or more");
                return OptionValues.ExitBadArguments;
            }
            int w = 540, h = 960;
            var s = result.GetValue(size);
            // Without --size the test stops at the null check and 540x960 stands; with it,
            // TryParseSize overwrites both numbers.
            if (s != null && !WindowOptions.TryParseSize(s, out w, out h))
            {
                Console.Error.WriteLine($"inkfall: --size '{Engine.Diagnostics.Quoted.Text(s)}' is not WxH");
                return OptionValues.ExitBadArguments;
            }
            string scene = result.GetValue(sceneName) ?? "test";
            if (scene is not ("test" or "game"))
            {
                Console.Error.WriteLine($"inkfall: --scene '{Engine.Diagnostics.Quoted.Text(scene)}' is neither 'test' nor 'game'");
                return OptionValues.ExitBadArguments;
            }
            var script = result.GetValue(input);
            // The list is still empty here, since an error from --data-dir has already returned,
            // so errors[0] below can only concern the script.
            OptionValues.ExistingFile("--input", script, errors);
            if (errors.Count > 0)
            {
                Console.Error.WriteLine("inkfall: " + errors[0]);
                return OptionValues.ExitBadArguments;
            }
            bool game = scene == "game";
            // Without --data-dir the game plays on a throwaway store, removed afterwards: measuring never
            // touches a player's save.
            string? throwaway = game && data == null ? Directory.CreateTempSubdirectory("inkfall-bench").FullName : null;
            try
            {
                // The warm-up comes on top of what was asked: the default 600 makes a run of 660
                // frames. For the test scene without --data-dir both folder values are null.
                return Run(new HostOptions { Frames = n + Warmup, Msaa = !result.GetValue(noMsaa), Width = w, Height = h, InputFile = script, DataDir = data ?? throwaway, Verbose = result.GetValue(verbose) }, game);
            }
            finally
            {
                // Run has returned by now and disposed its window, log and folder lock, so nothing
                // of its own still holds the folder being deleted.
                if (throwaway != null) Directory.Delete(throwaway, recursive: true);
            }
        });
        return command;
    }

    private const int Warmup = 60;

    private static int Run(HostOptions options, bool game)
    {
        // The log goes beside the throwaway store, or to the user's data folder for the test scene.
        string folder = Engine.Storage.DataDirectory.Resolve(options.DataDir);
        // Taken before the log starts, so a run refused because the folder is in use writes no log
        // there. The using declarations unwind in reverse: window, then log, then lock.
        using var held = DataFolderLock.Take(folder);
        if (held == null) return DataFolderLock.ExitInUse;
        using var log = HostLog.Start(folder, HostLog.BenchLogName, options.Verbose, captureNativeOutput: true);
        using var window = WindowHost.Open(options);
        if (window == null) return WindowHost.ExitNoDisplay;
        var scene = game ? GameSceneFactory.Build(window.Context) : TestScene.RendererTestScene.Build(window.Context);
        // Room for the whole run, warm-up included, so the list need not grow, and allocate,
        // between measured frames.
        var samples = new List<FrameSample>(options.Frames ?? 0);
        window.Run(scene, s =>
        {
            if (s.Frame >= Warmup) samples.Add(s);
        });
        Report(samples, options, game ? "game scene" : "renderer test scene");
        return 0;
    }

    private static void Report(List<FrameSample> samples, HostOptions options, string what)
    {
        var ci = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(ci, $"bench: {what}, {options.Width}x{options.Height}, msaa {(options.Msaa ? "on" : "off")}, {samples.Count} frames after {Warmup} warm-up"));
        // A run that ends within the warm-up leaves no samples, and Print would throw on an empty
        // array at its maximum and mean.
        if (samples.Count == 0) return;
        Print("update ms", samples.Select(s => s.UpdateMs).ToArray());
        Print("draw ms  ", samples.Select(s => s.DrawMs).ToArray());
        Print("cpu ms   ", samples.Select(s => s.CpuMs).ToArray());
        Print("frame ms ", samples.Select(s => s.FrameMs).ToArray());
        Print("update B ", samples.Select(s => (double)s.UpdateBytes).ToArray());
        Print("draw B   ", samples.Select(s => (double)s.DrawBytes).ToArray());
        var bytes = samples.Select(s => (double)s.AllocatedBytes).ToArray();
        Console.WriteLine(string.Create(ci, $"allocated in total: {bytes.Sum():F0} bytes; frames that allocated: {bytes.Count(b => b > 0)}"));
    }

    /// <summary>
    /// Sorts the array it is given in place, so callers pass a fresh one; the percentiles and the
    /// maximum, read as the last element, rely on that order.
    /// </summary>
    private static void Print(string what, double[] values)
    {
        Array.Sort(values);
        // Nearest rank without interpolation: of 600 values the median is index 300, the upper of
        // the middle two, and of 10 values p95 is index 9, the maximum. The Min keeps a q of 1
        // inside the array.
        double P(double q) => values[Math.Min(values.Length - 1, (int)(q * values.Length))];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what}  median {P(0.5):F3}  p95 {P(0.95):F3}  max {values[^1]:F3}  mean {values.Average():F3}"));
    }
}
