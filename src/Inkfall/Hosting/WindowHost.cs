using Inkfall.Engine.SceneGraph;
using System.Diagnostics;
using Inkfall.Audio;
using Inkfall.Engine.Diagnostics;
using Inkfall.Engine.Input;
using Inkfall.Game.Bot;
using Inkfall.Rendering;
using Raylib_cs;

namespace Inkfall.Hosting;

/// <summary>
/// The desktop host: a resizable portrait window with the 9:16 picture letterboxed in it. Each frame it
/// runs the scene's frame loop, then draws it. F11 toggles fullscreen, F3 shows frame times, Escape
/// quits; while the window is out of focus the game does not advance.
/// </summary>
public sealed class WindowHost : IDisposable
{
    public const int ExitNoDisplay = 2;

    private readonly HostOptions options;
    private readonly RaylibAudioDevice audio;
    private readonly RaylibScreenCapture capture = new();
    private readonly FrameRenderer renderer;
    private readonly FrameStats stats = new();
    private bool showStats;
    private Letterbox box;

    private WindowHost(HostOptions options)
    {
        this.options = options;
        renderer = new FrameRenderer();
        audio = new RaylibAudioDevice();
        box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Context = new HostContext(options, new DeviceServicesSetup { Audio = audio, ScreenCapture = capture });
    }

    public HostContext Context { get; }

    public Letterbox Box => box;

    /// <summary>Opens the window, or returns null (after one line on stderr) when there is no display.</summary>
    public static WindowHost? Open(HostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (!DisplayProbe.HasDisplay(out string why))
        {
            Console.Error.WriteLine("inkfall: " + why);
            return null;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var flags = ConfigFlags.ResizableWindow;
        if (options.Msaa) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, "Inkfall");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("inkfall: no display: the window could not be opened");
            return null;
        }
        Raylib.SetWindowMinSize(180, 320);
        Raylib.SetExitKey(KeyboardKey.Null);
        // Runs with a frame limit are automated and go as fast as they can; anything watched runs at 60.
        if (options.Frames == null) Raylib.SetTargetFPS(60);
        if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();
        return new WindowHost(options);
    }

    /// <summary>Runs the scene until the window closes, Escape, or the frame limit; returns the exit code.</summary>
    public int Run(Scene scene, Action<FrameSample>? onFrame = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Context.Devices.Apply(scene, Context.DataDirectory);
        if (options.InputFile != null) scene.InputSource = WindowInputScript.Load(options.InputFile, () => box);
        else if (options.Bot is { } strategy) scene.InputSource = new AutoplayInput(new Autoplayer(scene, strategy), new RaylibInput(() => box) { ReadsPointer = false });
        else scene.InputSource = new RaylibInput(() => box);

        int frame = 0;
        // The benchmark times the start of a child run to its first presented frame through this file.
        string? firstFrameStamp = Environment.GetEnvironmentVariable(Benchmarks.ChildRuns.FirstFrameStampVariable);
        var clock = Stopwatch.StartNew();
        while (!Raylib.WindowShouldClose())
        {
            box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            scene.Screen = box.Picture;
            bool last = options.Frames is int limit && frame + 1 >= limit;
            if (last && options.Screenshot != null) capture.CaptureToPng(options.Screenshot);

            long allocBefore = GC.GetAllocatedBytesForCurrentThread();
            long start = clock.ElapsedTicks;
            // An unfocused window holds the game still; automated runs never pause.
            bool paused = !options.FixedFrameTime && !Raylib.IsWindowFocused();
            if (!paused) scene.RunFrame(options.FixedFrameTime ? options.FixedFrameSeconds : Raylib.GetFrameTime());
            if (HandleHostKeys(scene.Input)) break;
            audio.Update();
            long updated = clock.ElapsedTicks;
            long allocUpdated = GC.GetAllocatedBytesForCurrentThread();

            Raylib.BeginDrawing();
            renderer.Draw(scene, box);
            if (showStats) stats.Draw(box);
            capture.CapturePending();
            long drawn = clock.ElapsedTicks;
            Raylib.EndDrawing();
            long presented = clock.ElapsedTicks;
            if (frame == 0 && firstFrameStamp != null) StampFirstFrame(firstFrameStamp);

            var sample = new FrameSample(frame, Ticks(updated - start), Ticks(drawn - updated), Ticks(presented - start),
                allocUpdated - allocBefore, GC.GetAllocatedBytesForCurrentThread() - allocUpdated)
            {
                MeshDraws = renderer.MeshDraws,
                TextDraws = renderer.TextDraws,
            };
            stats.Add(sample, Raylib.GetFrameTime());
            onFrame?.Invoke(sample);
            frame++;
            if (last) break;
        }
        Context.RunQuitHooks();
        return 0;
    }

    private static void StampFirstFrame(string file) =>
        File.WriteAllText(file, DateTime.UtcNow.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private static double Ticks(long t) => t * 1000.0 / Stopwatch.Frequency;

    // Read from the engine's input, so scripted runs can use them too. True when the host should quit.
    private bool HandleHostKeys(InputState input)
    {
        if (input.IsKeyPressed(Key.Escape)) return true;
        if (input.IsKeyPressed(Key.F11)) Raylib.ToggleBorderlessWindowed();
        if (input.IsKeyPressed(Key.F3)) showStats = !showStats;
        return false;
    }

    public void Dispose()
    {
        renderer.Dispose();
        audio.Dispose();
        Raylib.CloseWindow();
        DebugLog.Sink = null;
    }
}

/// <summary>
/// Timings of one host frame in milliseconds (update and draw calls on the main thread; the whole frame
/// including the buffer swap and, uncapped, the rasterizer's wait) and the managed bytes it allocated.
/// </summary>
public readonly record struct FrameSample(int Frame, double UpdateMs, double DrawMs, double FrameMs, long UpdateBytes, long DrawBytes)
{
    public double CpuMs => UpdateMs + DrawMs;
    public long AllocatedBytes => UpdateBytes + DrawBytes;

    /// <summary>Mesh and text draws the frame submitted.</summary>
    public int MeshDraws { get; init; }
    public int TextDraws { get; init; }
}
