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
/// runs the scene's frame loop, then draws it. Escape (or losing focus) opens the pause, a second
/// Escape leaves; R restarts the level, M switches the sound, F11 or Alt+Enter toggle fullscreen, F3
/// shows frame times. Every way out writes the store; an error in a frame is logged and ends the run
/// with <see cref="ExitCrashed"/>.
/// </summary>
public sealed class WindowHost : IDisposable
{
    public const int ExitNoDisplay = 2;
    public const int ExitCrashed = 1;
    public const int ExitScreenshotFailed = 1;
    public const int MinWidth = 180;
    public const int MinHeight = 320;

    private readonly HostOptions options;
    private readonly RaylibAudioDevice audio;
    private readonly RaylibScreenCapture capture = new();
    private readonly FrameRenderer renderer;

    /// <summary>What draws the frames (the benchmark switches the sky's clouds on it).</summary>
    internal FrameRenderer Renderer => renderer;
    private readonly FrameStats stats = new();
    private readonly PauseMenu pause = new();
    private readonly X11Clicks? clicks;
    private readonly TextContrastProbe? contrast;
    private SaveProblemReport saves = new(null, TextWriter.Null);
    private bool showStats;
    private Letterbox box;
    private int frame;
    // The last windowed (not fullscreen) place and size, kept as numbers: read every frame, allocated never.
    private int windowedX, windowedY, windowedWidth, windowedHeight;

    private WindowHost(HostOptions options, Task<RaylibAudioDevice> opening)
    {
        this.options = options;
        renderer = new FrameRenderer { MeasuresTrianglesInView = options.MeasureTrianglesInView };
        StartTimeline.Mark("renderer");
        audio = opening.GetAwaiter().GetResult();
        StartTimeline.Mark("audio");
        clicks = X11Clicks.TryOpen();
        if (options.TextContrastFile is { } contrastFile) contrast = new TextContrastProbe(contrastFile);
        box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        RememberWindowed();
        Context = new HostContext(options, new DeviceServicesSetup { Audio = audio, ScreenCapture = capture });
        StartTimeline.Mark("renderer and audio");
    }

    public HostContext Context { get; }

    public Letterbox Box => box;

    public PauseMenu Pause => pause;

    /// <summary>The window's frame count (it goes on while the pause holds the game still).</summary>
    public int Frame => frame;

    /// <summary>
    /// Opens the window, or returns null (after one line on stderr) when there is no display. With
    /// <paramref name="admit"/> the window is made hidden and shows only once it returns true: work
    /// that may still stop the start runs while the window system sets the window up, and a start it
    /// stops (it returns false, having said why) returns null without a window ever showing, before
    /// a missing display is reported.
    /// </summary>
    public static WindowHost? Open(HostOptions options, Func<bool>? admit = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        bool display = DisplayProbe.HasDisplay(out string why);
        Task<RaylibAudioDevice>? audio = null;
        if (display)
        {
            JitProfile.Start(options.JitProfileDir ?? Engine.Storage.DataDirectory.Resolve(options.DataDir));
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            var flags = ConfigFlags.ResizableWindow;
            if (options.Msaa) flags |= ConfigFlags.Msaa4xHint;
            if (admit != null) flags |= ConfigFlags.HiddenWindow;
            Raylib.SetConfigFlags(flags);
            SoftwareRasterizer.Configure();
            // The sound device opens, and the sounds are made, on a worker while the window system sets the window up.
            audio = Task.Run(() => new RaylibAudioDevice());
            // Larger than any monitor is clamped below, once the monitor is known; asking the window system
            // for it first would fail outright.
            WindowLocale.OpenPlain(() => Raylib.InitWindow(Math.Min(options.Width, 4096), Math.Min(options.Height, 4096), "Inkfall"));
            StartTimeline.Mark("raylib window");
        }
        bool ready = display && Raylib.IsWindowReady();
        if (admit != null && !admit())
        {
            if (ready) Raylib.CloseWindow();
            Close(audio);
            return null;
        }
        if (!display)
        {
            Console.Error.WriteLine("inkfall: " + why);
            return null;
        }
        if (!ready)
        {
            Console.Error.WriteLine("inkfall: no display: the window could not be opened");
            Close(audio);
            return null;
        }
        if (admit != null) Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        StartTimeline.Mark("window shown");
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        // Runs with a frame limit are automated and go as fast as they can; anything watched runs at 60.
        if (options.Frames == null) Raylib.SetTargetFPS(60);
        bool fullscreen = Place(options);
        if (fullscreen) Raylib.ToggleBorderlessWindowed();
        return new WindowHost(options, audio!);
    }

    private static void Close(Task<RaylibAudioDevice>? audio) => audio?.GetAwaiter().GetResult().Dispose();

    private static bool Remembers(HostOptions options) => !options.FixedFrameTime;

    // Size and position: --size, else the last interactive run's; both fitted onto the current monitor.
    private static bool Place(HostOptions options)
    {
        var saved = Remembers(options) ? WindowPlacement.Load(Engine.Storage.DataDirectory.Resolve(options.DataDir)) : null;
        var pos = Raylib.GetWindowPosition();
        var want = new WindowPlacement(saved?.X ?? (int)pos.X, saved?.Y ?? (int)pos.Y,
            options.SizeGiven || saved == null ? options.Width : saved.Width,
            options.SizeGiven || saved == null ? options.Height : saved.Height,
            options.Fullscreen || (saved?.Fullscreen ?? false));
        int m = Raylib.GetCurrentMonitor();
        var mp = Raylib.GetMonitorPosition(m);
        var fit = want.ClampTo((int)mp.X, (int)mp.Y, Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m), MinWidth, MinHeight);
        if (fit.Width != Raylib.GetScreenWidth() || fit.Height != Raylib.GetScreenHeight())
        {
            DebugLog.Log($"window: {fit.Width}x{fit.Height} (asked {want.Width}x{want.Height})");
            Raylib.SetWindowSize(fit.Width, fit.Height);
        }
        if (saved != null) Raylib.SetWindowPosition(fit.X, fit.Y);
        return fit.Fullscreen;
    }

    private void RememberWindowed()
    {
        var pos = Raylib.GetWindowPosition();
        windowedX = (int)pos.X;
        windowedY = (int)pos.Y;
        windowedWidth = Raylib.GetScreenWidth();
        windowedHeight = Raylib.GetScreenHeight();
    }

    private static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();

    /// <summary>Runs the scene until the player leaves, a signal, an error, or the frame limit; returns the exit code.</summary>
    public int Run(Scene scene, Action<FrameSample>? onFrame = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Context.Devices.Apply(scene, Context.DataDirectory);
        if (options.InputFile != null) scene.InputSource = WindowInputScript.Load(options.InputFile, () => box, () => frame);
        else if (options.Bot is { } strategy) scene.InputSource = new AutoplayInput(new Autoplayer(scene, strategy) { ClaimsReward = true }, new RaylibInput(() => box, clicks) { ReadsPointer = false });
        else if (options.Replay is { } replay) scene.InputSource = replay.Script.Events;
        else scene.InputSource = new RaylibInput(() => box, clicks);
        if (Context.Recorder is { } recorder)
        {
            recorder.Inner = scene.InputSource;
            scene.InputSource = recorder;
        }
        StartTimeline.Mark("devices");
        saves = new SaveProblemReport(Context.Store, Console.Error);

        using var signals = ExitSignals.Listen();
        DisplayLoss.Watch(SaveOnDisplayLoss);
        string why = "the window closed";
        int exit = 0;
        try
        {
            why = Loop(scene, signals, onFrame);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // What the store holds was consistent at the last completed change: write it, then report.
            DebugLog.Error("the game stopped on an error: " + e);
            Console.Error.WriteLine($"inkfall: the game stopped on an error: {e.GetType().Name}: {e.Message} (details in the log)");
            why = "an error in a frame";
            exit = ExitCrashed;
        }
        if (Context.Recorder is { } recording && Context.Store is { } store)
        {
            ulong ended = Game.Bot.RunFingerprint.Of(scene, store);
            recording.End(ended, Benchmarks.BenchSuite.FingerprintOf(Context.Levels ?? GameContent.LoadLevels(options.ContentDir)));
            Console.Error.WriteLine($"inkfall: recorded {recording.Frames} frames into {options.RecordFile}");
        }
        if (options.Replay is { } played && Context.Store is { } replayed) exit = Replays.ReplayCheck.Report(played, Game.Bot.RunFingerprint.Of(scene, replayed), scene.Time.FrameCount, exit,
            () => Benchmarks.BenchSuite.FingerprintOf(Context.Levels ?? GameContent.LoadLevels(options.ContentDir)));
        Context.RunSaveHooks(why);
        contrast?.Write();
        saves.Check();
        if (Remembers(options)) SavePlacement();
        DisplayLoss.Stop();
        // The screenshot the command line asked for is part of the run's result.
        if (options.Screenshot is { } shot && capture.Failed.Contains(shot))
        {
            Console.Error.WriteLine("inkfall: could not write the screenshot " + shot);
            if (exit == 0) exit = ExitScreenshotFailed;
        }
        return exit;
    }

    // No window call may run here: the connection it would use is gone.
    private string? SaveOnDisplayLoss()
    {
        Context.RunSaveHooks("the display went away");
        if (Remembers(options)) SavePlacement();
        return (Context.Store as Engine.Storage.FileStore)?.Problem;
    }

    // The frame loop; returns why it ended.
    private string Loop(Scene scene, ExitSignals signals, Action<FrameSample>? onFrame)
    {
        // The benchmark times the start of a child run to its first presented frame through this file.
        string? firstFrameStamp = Environment.GetEnvironmentVariable(Benchmarks.ChildRuns.FirstFrameStampVariable);
        var clock = Stopwatch.StartNew();
        bool focused = true;
        frame = 0;
        while (true)
        {
            if (Raylib.WindowShouldClose()) return "the window closed";
            if (signals.Received is { } signal) return "signal " + signal;
            box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            scene.Screen = box.Picture;
            bool last = options.Frames is int limit && frame + 1 >= limit;
            if (last && options.Screenshot != null) capture.CaptureToPng(options.Screenshot);
            if (!IsFullscreen) RememberWindowed();

            // Losing focus opens the pause and writes the store; automated runs never pause.
            bool nowFocused = Raylib.IsWindowFocused();
            if (focused && !nowFocused)
            {
                Context.RunSaveHooks("the window lost focus");
                if (!options.FixedFrameTime) pause.Open();
            }
            focused = nowFocused;

            long allocBefore = GC.GetAllocatedBytesForCurrentThread();
            long start = clock.ElapsedTicks;
            if (Context.Recorder != null) Context.Recorder.Paused = pause.IsOpen;
            if (pause.IsOpen) scene.PollInputOnly();
            else scene.RunFrame(options.FixedFrameTime ? options.FixedFrameSeconds : Raylib.GetFrameTime());
            if (options.Replay is { } replay) Replays.ReplayCheck.ApplyActions(replay, scene.Time.FrameCount - 1, Context.Game);
            if (HandleHostKeys(scene.Input)) return "the player quit";
            audio.Update();
            saves.Check();
            long updated = clock.ElapsedTicks;
            if (frame == 0) StartTimeline.Mark("first update");
            long allocUpdated = GC.GetAllocatedBytesForCurrentThread();

            Raylib.BeginDrawing();
            renderer.Draw(scene, box);
            if (pause.IsOpen) renderer.DrawPause(box);
            if (saves.Banner is { } banner) renderer.DrawSaveProblem(box, banner);
            if (showStats) stats.Draw(box);
            capture.CapturePending();
            if (contrast != null) ProbeContrast(scene);
            long drawn = clock.ElapsedTicks;
            if (frame == 0) StartTimeline.Mark("first draw");
            Raylib.EndDrawing();
            long presented = clock.ElapsedTicks;
            if (frame == 0)
            {
                if (firstFrameStamp != null) StampFirstFrame(firstFrameStamp);
                StartTimeline.Mark("first frame presented");
                StartTimeline.Write();
                // The icon can wait for the first frame: the window manager shows it once it is set.
                WindowIcon.Apply();
            }

            var sample = new FrameSample(frame, Ticks(updated - start), Ticks(drawn - updated), Ticks(presented - start),
                allocUpdated - allocBefore, GC.GetAllocatedBytesForCurrentThread() - allocUpdated)
            {
                MeshDraws = renderer.MeshDraws,
                TextDraws = renderer.TextDraws,
                Triangles = renderer.TrianglesSubmitted,
                TrianglesInView = renderer.TrianglesInView,
            };
            stats.Add(sample, Raylib.GetFrameTime());
            onFrame?.Invoke(sample);
            frame++;
            if (last) return "the frame limit";
        }
    }

    // The busiest frame of its phase so far is drawn again to see what lies behind its texts.
    private void ProbeContrast(Scene scene)
    {
        string phase = pause.IsOpen ? "Pause" : Game.UI.UIManager.IsInitialized ? Game.Framework.FuncManager.GetManager<Game.Flow.GameRun>().State.Phase.ToString() : "Scene";
        if (!contrast!.Wants(phase, renderer.TextDraws)) return;
        contrast.Probe(frame, phase, renderer.Texts, () =>
        {
            renderer.Draw(scene, box);
            if (pause.IsOpen) renderer.DrawPause(box);
            if (saves.Banner is { } banner) renderer.DrawSaveProblem(box, banner);
        });
    }

    private static void StampFirstFrame(string file) =>
        File.WriteAllText(file, DateTime.UtcNow.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private static double Ticks(long t) => t * 1000.0 / Stopwatch.Frequency;

    // Read from the engine's input, so scripted runs can use them too. True when the host should quit.
    private bool HandleHostKeys(InputState input)
    {
        switch (pause.Update(input))
        {
            case PauseMenu.Choice.Resume: pause.Close(); break;
            case PauseMenu.Choice.Restart: Restart(); break;
            case PauseMenu.Choice.Quit: return true;
        }
        if (input.IsKeyPressed(Key.Escape))
        {
            if (pause.IsOpen) return true;
            pause.Open();
        }
        // Held, or pressed in the same frame (a script's "key LeftAlt" and "key Enter" on one frame).
        bool alt = input.IsKeyHeld(Key.LeftAlt) || input.IsKeyHeld(Key.RightAlt) || input.IsKeyPressed(Key.LeftAlt) || input.IsKeyPressed(Key.RightAlt);
        if (input.IsKeyPressed(Key.F11) || (alt && input.IsKeyPressed(Key.Enter))) ToggleFullscreen();
        if (input.IsKeyPressed(Key.F3)) showStats = !showStats;
        if (input.IsKeyPressed(Key.R)) Restart();
        if (input.IsKeyPressed(Key.M))
        {
            Context.Game?.ToggleSound();
            Context.Recorder?.Action("sound");
            DebugLog.Log("sound switched by the M key");
        }
        return false;
    }

    private void Restart()
    {
        pause.Close();
        Context.Game?.Restart();
        Context.Recorder?.Action("restart");
    }

    private void ToggleFullscreen()
    {
        if (WindowManagerFullscreen.TryLeave()) return;
        if (!IsFullscreen) RememberWindowed();
        Raylib.ToggleBorderlessWindowed();
    }

    private void SavePlacement() =>
        new WindowPlacement(windowedX, windowedY, windowedWidth, windowedHeight, IsFullscreen).Save(Context.DataDirectory);

    public void Dispose()
    {
        renderer.Dispose();
        audio.Dispose();
        clicks?.Dispose();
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

    /// <summary>Mesh triangles the frame submitted, and those it showed (counted only when the host measures them).</summary>
    public int Triangles { get; init; }
    public int TrianglesInView { get; init; }
}
