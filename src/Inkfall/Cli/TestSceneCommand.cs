using System.CommandLine;
using Inkfall.Hosting;

namespace Inkfall.Cli;

/// <summary>
/// <c>inkfall testscene</c>: the renderer's test scene in the window, with the window
/// options of <c>play</c>. The window tests use it to check drawing and input apart from the game.
/// </summary>
public static class TestSceneCommand
{
    public static Command Create()
    {
        var command = new Command("testscene", "Open the window on the renderer's test scene (drawing and input checks apart from the game)");
        var options = new WindowOptions();
        options.AddTo(command);
        command.SetAction(result =>
        {
            var host = options.Read(result, out string? error);
            if (error != null)
            {
                Console.Error.WriteLine("inkfall: " + error);
                return OptionValues.ExitBadArguments;
            }
            string folder = Engine.Storage.DataDirectory.Resolve(host.DataDir);
            using var held = DataFolderLock.Take(folder);
            if (held == null) return DataFolderLock.ExitInUse;
            using var log = HostLog.Start(folder, HostLog.WindowLogName, host.Verbose, captureNativeOutput: true);
            using var window = WindowHost.Open(host);
            if (window == null) return WindowHost.ExitNoDisplay;
            return window.Run(TestScene.RendererTestScene.Build(window.Context));
        });
        return command;
    }
}
