/*
 * Draws one level into a PNG by running the game's scene in a raylib window just long enough to
 * set it up, then handing it to LevelPreview. Create turns the options into a call of Run, which
 * does everything else in one pass. Run first checks whatever can fail without a window (level
 * data, number, file name, folder lock, display), then opens the log, builds the scene, opens the
 * window, settles, draws and exports. DataStore and DebugLog.Sink are process-wide state that a
 * run sets or clears, so runs must not overlap in one process.
 */
using System.CommandLine;
using Inkfall.Engine.Input;
using Inkfall.Engine.Storage;
using Inkfall.Game.Flow;
using Inkfall.Game.Framework;
using Inkfall.Game.LevelData;
using Inkfall.Game.Setup;
using Inkfall.Hosting;
using Inkfall.Preview;
using Raylib_cs;

namespace Inkfall.Cli;

/// <summary>
/// <c>inkfall preview --level N --out FILE.png</c>: the whole level as one tall picture, drawn by the game's
/// renderer in the window (see <see cref="LevelPreview"/>). The level is laid out as at its start, on a
/// throwaway store, so a player's save is never touched.
/// </summary>
public static class PreviewCommand
{
    /// <summary>
    /// Width of the window, of the screen the scene is told about and of the picture reported at
    /// the end.
    /// </summary>
    public const int PictureWidth = 540;
    /// <summary>
    /// Height of the window and of the scene's screen, not of the PNG: the closing message takes
    /// its height from the finished image, which covers the whole level.
    /// </summary>
    public const int PictureHeight = 960;
    // The level's own start: the start panel is up and everything stands where the file puts it.
    private const int SettleFrames = 2;

    public static Command Create()
    {
        var command = new Command("preview", "Draw a whole level as one tall PNG: walls, gates, enemies, items, the end row and the boss");
        var level = new Option<string>("--level") { Description = "The level to draw (1 up to the number of level files)", Required = true };
        var output = new Option<string>("--out") { Description = "The PNG file to write", Required = true };
        var content = new Option<string?>("--content") { Description = "Directory of the game's content, holding levels/ (default: beside the executable)" };
        command.Options.Add(level);
        command.Options.Add(output);
        var dataDir = new Option<string?>("--data-dir") { Description = "Where the preview's log goes (default: the game's data folder)" };
        command.Options.Add(content);
        command.Options.Add(dataDir);
        command.SetAction(result =>
        {
            // Collects what OptionValues rejects; the first entry is the one reported, and nothing
            // has been opened or loaded by then.
            var errors = new List<string>();
            string? logDir = result.GetValue(dataDir) is { } d ? OptionValues.DataDirectory(d, errors) : null;
            if (errors.Count > 0) return Refuse(errors[0]);
            return Run(result.GetValue(level)!, result.GetValue(output)!, result.GetValue(content), logDir);
        });
        return command;
    }

    /// <summary>
    /// Returns the process exit code. The early returns before the log starts leave no window and
    /// no scene behind.
    /// </summary>
    private static int Run(string levelText, string output, string? contentDirectory, string? logDirectory)
    {
        LevelCatalog catalog;
        try
        {
            catalog = GameContent.LoadLevels(contentDirectory);
        }
        catch (LevelDataException e)
        {
            return GameContent.Report(e);
        }
        // NumberStyles.None accepts digits only, so "+3", "-1" and " 3" are refused, while "03" is
        // level 3. With 12 levels loaded, "12" passes and "0" or "13" does not. The catalog has to
        // be loaded first because its count is the upper limit.
        if (!int.TryParse(levelText, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int number) || number < 1 || number > catalog.Count)
            return Refuse($"--level: '{Engine.Diagnostics.Quoted.Text(levelText)}' is not a level file's number (1 to {catalog.Count})");
        if (!output.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            return Refuse($"--out: '{Engine.Diagnostics.Quoted.Text(output)}' is not a .png file");
        string folder = DataDirectory.Resolve(logDirectory);
        // Held until Run returns. Since log is declared later, it is disposed first, so the log is
        // closed before another process can take the folder.
        using var held = DataFolderLock.Take(folder);
        if (held == null) return DataFolderLock.ExitInUse;
        if (!DisplayProbe.HasDisplay(out string why))
        {
            Console.Error.WriteLine("inkfall: " + why);
            return WindowHost.ExitNoDisplay;
        }

        using var log = HostLog.Start(folder, HostLog.PreviewLogName, verbose: false, captureNativeOutput: true);
        // The same store goes to the static DataStore and to the scene's StoreUpdateSystem; both
        // must get this one, or reads and updates would work on different data.
        var store = new MemoryStore();
        DataStore.Use(store);
        var scene = GameSceneBuilder.Build(new GameSceneOptions { Levels = catalog.Levels, StartLevel = number });
        scene.GetSystem<StoreUpdateSystem>().Store = store;
        scene.InputSource = new ScriptedInput();

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(PictureWidth, PictureHeight, "Inkfall preview");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("inkfall: no display: the window could not be opened");
            return WindowHost.ExitNoDisplay;
        }
        try
        {
            // Two frames of 1/60 s advance the level by 1/30 s in total. The ScriptedInput has no
            // commands added to it, so no press starts the run meanwhile.
            for (int i = 0; i < SettleFrames; i++) scene.RunFrame(1f / 60f);
            scene.Screen = new Engine.SceneGraph.ScreenSize(PictureWidth, PictureHeight);
            // Scoped to the try block, so it is disposed before the finally closes the window its
            // drawing depends on.
            using var preview = new LevelPreview(PictureWidth, PictureHeight);
            Image picture;
            try
            {
                // Level numbers count from 1 and the catalog from 0: level 1 is catalog[0].
                picture = preview.Draw(scene, catalog[number - 1]);
            }
            catch (InvalidOperationException e)
            {
                Console.Error.WriteLine($"inkfall: level {number}: {e.Message}");
                return WindowHost.ExitCrashed;
            }
            // The pixels are native memory that the garbage collector does not free, so they are
            // unloaded before the result is looked at, whether or not the export worked. Height
            // stays readable afterwards because Image is a struct holding plain values.
            bool written = Export(picture, output);
            Raylib.UnloadImage(picture);
            if (!written)
            {
                Console.Error.WriteLine("inkfall: could not write the preview " + output);
                return WindowHost.ExitScreenshotFailed;
            }
            Console.WriteLine($"{output}: level {number} \"{catalog[number - 1].Name}\", {PictureWidth}x{picture.Height}");
            return 0;
        }
        finally
        {
            // Reached on success, on a failed draw and on a failed export alike. The static sink
            // is cleared here, before log is disposed on the way out.
            Raylib.CloseWindow();
            Engine.Diagnostics.DebugLog.Sink = null;
        }
    }

    /// <summary>
    /// Creates the target folder if needed, then lets raylib write the file. A path that cannot be
    /// created and a failed write both come back as false, so the caller has one failure to report.
    /// </summary>
    private static bool Export(Image picture, string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        return Raylib.ExportImage(picture, path);
    }

    private static int Refuse(string message)
    {
        Console.Error.WriteLine("inkfall: " + message);
        return OptionValues.ExitBadArguments;
    }
}
