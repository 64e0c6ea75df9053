using System.CommandLine;
using Inkfall.Game.LevelData;
using Inkfall.Hosting;

namespace Inkfall.Cli;

/// <summary><c>inkfall play</c> (and bare <c>inkfall</c>): opens the window and plays.</summary>
public static class PlayCommand
{
    public static Command Create()
    {
        var command = new Command("play", "Open the window and play (the default command)");
        var options = new WindowOptions();
        options.AddTo(command, levelFile: true);
        command.SetAction(result => Run(options, result));
        return command;
    }

    /// <summary>Makes the root command play too, with the same options.</summary>
    public static void AttachTo(RootCommand root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var options = new WindowOptions();
        options.AddTo(root, levelFile: true);
        root.SetAction(result => Run(options, result));
    }

    private static int Run(WindowOptions options, ParseResult result)
    {
        var host = options.Read(result, out string? error);
        if (error != null)
        {
            Console.Error.WriteLine("inkfall: " + error);
            return OptionValues.ExitBadArguments;
        }
        return Play(host);
    }

    public static int Play(HostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        StartTimeline.Mark("command read");
        string folder = Engine.Storage.DataDirectory.Resolve(options.DataDir);
        using var held = DataFolderLock.Take(folder);
        if (held == null) return DataFolderLock.ExitInUse;
        using var log = HostLog.Start(folder, HostLog.WindowLogName, options.Verbose, captureNativeOutput: true);
        StartTimeline.Mark("log open");
        // Fonts and levels are readied while the window system sets the window up. A bad level
        // file still stops the start before any window shows, and before a missing display is named.
        Rendering.FontSet.PrepareInBackground();
        var check = LevelCheck.Start(options);
        StartTimeline.Mark("levels read");
        LevelCatalog? levels = null;
        int refused = 0;
        bool Admit()
        {
            levels = check.Wait(out refused);
            StartTimeline.Mark("levels checked");
            return levels != null;
        }
        using var window = WindowHost.Open(options, Admit);
        // Open asks Admit on every path, so no levels means the check refused the start.
        if (levels == null) return refused;
        if (window == null) return WindowHost.ExitNoDisplay;
        StartTimeline.Mark("window open");
        window.Context.Levels = levels;
        Engine.SceneGraph.Scene scene;
        try
        {
            scene = SceneFactory.Play(window.Context);
        }
        catch (Replays.RecordingRefusedException e)
        {
            Console.Error.WriteLine("inkfall: " + e.Message);
            return OptionValues.ExitBadArguments;
        }
        StartTimeline.Mark("scene built");
        return window.Run(scene);
    }
}
