using System.Globalization;

namespace Inkfall.Benchmarks;

/// <summary>
/// A published build's figures (the release build's, or one given by path), each beside the native
/// raylib window (a C program on the same raylib library): the start to the first presented frame, the
/// peak working set of a window run, and whole-process <c>simulate</c> of every shipped level.
/// </summary>
internal static class ReleaseBuildBenches
{
    private const string Peer = "native raylib window";

    // The window run whose peak is measured: the best autoplayer on level 1, past its first bounces and
    // gates, as long as the window figures of this build play.
    private const int PeakFrames = 540;

    /// <summary>Every figure; with no <paramref name="runs"/> (no display) only the whole-process simulate ones.</summary>
    public static void Run(string executable, string kind, int levels, int runs, Action<BenchFigure> add, TextWriter progress)
    {
        var release = new ChildRuns(executable);
        string folder = Directory.CreateTempSubdirectory("inkfall-release").FullName;
        try
        {
            if (runs > 0) Window(release, executable, kind, folder, runs, add, progress);
            for (int level = 1; level <= levels; level++)
            {
                var (wall, output, _) = release.Run("simulate", "--level", Text(level), "--bot", "best");
                add(new BenchFigure($"simulate level {level}, whole process, {kind} build", ChildRuns.SimulatedSeconds(output) / wall, "x rt", null, null, 200, LowerIsBetter: false));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Window(ChildRuns release, string executable, string kind, string folder, int runs, Action<BenchFigure> add, TextWriter progress)
    {
            string? raylib = NativeWindow.RaylibOf(executable);
            string why = $"the {kind} build has no raylib library beside it";
            var native = raylib != null ? NativeWindow.Build(folder, raylib, out why) : null;
            if (native == null) progress.WriteLine($"bench: no native raylib window ({why}): the {kind} build's start and memory are measured without their peer");
            string data = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;

            double game = Median(runs, () => release.FirstFrameSeconds("play", "--frames", "2", "--data-dir", data));
            double bare = Median(runs, () => release.FirstFrameSeconds("bench", "--bare-window"));
            double? peer = native != null ? Median(runs, () => native.FirstFrameSeconds("1")) : null;
            double? drawing = native != null ? Median(runs, () => native.FirstFrameSeconds("1", "draw")) : null;
            add(new BenchFigure($"start to first presented frame, {kind} build", game, "s", peer, Peer, 1.2) { GoalIsRatio = true });
            add(new BenchFigure($"start to first presented frame, .NET bare window ({kind} build)", bare, "s", peer, Peer, null));
            if (drawing != null) add(new BenchFigure(DrawingName("start to first presented frame"), drawing.Value, "s", peer, Peer, null));

            long peak = release.Run("play", "--bot", "best", "--level", "1", "--frames", Text(PeakFrames), "--data-dir", data).PeakBytes;
            long? nativePeak = native?.Run(Text(PeakFrames)).PeakBytes;
            add(new BenchFigure($"{kind} window peak working set", peak / 1048576.0, "MB", nativePeak / 1048576.0, Peer, 1.3) { GoalIsRatio = true });
            if (native != null) add(new BenchFigure(DrawingName("peak working set"), native.Run(Text(PeakFrames), "draw").PeakBytes / 1048576.0, "MB", nativePeak / 1048576.0, Peer, null));
    }

    // The peer drawing a rectangle, a disc and a text: how much of the gap any drawing makes.
    private static string DrawingName(string figure) => $"{figure}, native raylib window drawing";

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static double Median(int runs, Func<double> measure) => BenchSuite.Median(runs, measure);
}
