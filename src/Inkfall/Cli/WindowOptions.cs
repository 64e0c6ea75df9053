/*
 * Declares the command-line options of the window commands and turns a parsed command line into
 * one HostOptions. AddTo registers the options on a command, and Read later takes the values out
 * of the parse result through the same Option objects, so both must be called on the same
 * instance. Read checks single values, then combinations, then the recording path against the data
 * folder, gathering messages in one list. It hands back only the first message, and the caller
 * must look at it before using the returned options.
 */
using Inkfall.Game.Bot;
using System.CommandLine;
using Inkfall.Hosting;

namespace Inkfall.Cli;

/// <summary>The options every window command shares, and their reading into <see cref="HostOptions"/>.</summary>
public sealed class WindowOptions
{
    /// <summary>
    /// The description is built when the object is constructed, so creating a WindowOptions already
    /// resolves the default data directory, whether or not help is shown.
    /// </summary>
    public Option<string?> DataDir { get; } = new("--data-dir") { Description = "Directory of the save store and the log (default: " + Engine.Storage.DataDirectory.Resolve() + ")" };
    public Option<string?> Content { get; } = new("--content") { Description = "Directory of the game's content, holding levels/ (default: beside the executable)" };
    /// <summary>
    /// Numbers are taken as text here, as with --size, --frames and --fps. Read converts them, so a
    /// malformed value ends up in its error list beside the other messages instead of being
    /// rejected by the parser.
    /// </summary>
    public Option<string?> Level { get; } = new("--level") { Description = "Start at level N (1 or more)" };
    public Option<string?> LevelFile { get; } = new("--level-file") { Description = "Play the level in FILE on its own, checked like the shipped levels, on a store in memory" };
    public Option<bool> Watch { get; } = new("--watch") { Description = "With --level-file: reload the level whenever FILE is saved and restart it; a bad save shows its fault in the window" };
    public Option<bool> Fullscreen { get; } = new("--fullscreen") { Description = "Start fullscreen (F11 or Alt+Enter toggles)" };
    public Option<string?> Size { get; } = new("--size") { Description = "Window size as WxH, for example 540x960 (clamped to the monitor)" };
    public Option<bool> NoMsaa { get; } = new("--no-msaa") { Description = "Turn multisample anti-aliasing off (it is off by default where OpenGL has no GPU: software rasterizers)" };
    public Option<bool> Dev { get; } = new("--dev") { Description = "Enable the developer keys" };
    public Option<bool> Verbose { get; } = new("--verbose") { Description = "Copy the log to stderr as well" };
    public Option<string?> Frames { get; } = new("--frames") { Description = "Quit after N frames (automated runs use a fixed frame time, 1/60 s unless --fps)" };
    public Option<string?> Fps { get; } = new("--fps") { Description = "Frames a second of the fixed frame time of automated runs (--frames or --input), 1 to 1000; default 60" };
    public Option<string?> Screenshot { get; } = new("--screenshot") { Description = "Save the last frame as a PNG at FILE" };
    public Option<string?> TextContrast { get; } = new("--text-contrast") { Description = "Measure how every text of the busiest frames of each phase stands out from what is behind it; one JSON line a text into FILE" };
    public Option<string?> Input { get; } = new("--input") { Description = "Play scripted input from FILE (see docs/running.md: 'frame verb args', window pixels)" };
    public Option<string?> Record { get; } = new("--record") { Description = "Record the session's input, seed, level and store into FILE ('inkfall replay FILE' plays it again); the run uses a fixed frame time" };
    public Option<string?> Bot { get; } = new("--bot") { Description = "Let the autoplayer play the first level in the window: best, worst, idle or flat (the keys still work)" };

    /// <summary>Adds the options; <paramref name="levelFile"/> adds --level-file and --watch, which only the game's own play reads.</summary>
    public void AddTo(Command command, bool automation = true, bool levelFile = false)
    {
        ArgumentNullException.ThrowIfNull(command);
        command.Options.Add(DataDir);
        command.Options.Add(Content);
        command.Options.Add(Level);
        // Read asks for the value of every option, registered or not. It counts on an option left
        // out here reading as null or false, which its checks treat as not given.
        if (levelFile)
        {
            command.Options.Add(LevelFile);
            command.Options.Add(Watch);
        }
        command.Options.Add(Fullscreen);
        command.Options.Add(Size);
        command.Options.Add(NoMsaa);
        command.Options.Add(Dev);
        command.Options.Add(Verbose);
        // Commands without automation stop here, so --bot and --record are left off them as well
        // as the frame, screenshot and input options.
        if (!automation) return;
        command.Options.Add(Frames);
        command.Options.Add(Fps);
        command.Options.Add(Screenshot);
        command.Options.Add(TextContrast);
        command.Options.Add(Input);
        command.Options.Add(Bot);
        command.Options.Add(Record);
    }

    /// <summary>Reads the options; the first error message instead when one is wrong.</summary>
    public HostOptions Read(ParseResult result, out string? error)
    {
        ArgumentNullException.ThrowIfNull(result);
        // Checks add to this list and carry on, and only the first entry is reported, so the order
        // of the checks decides what the user sees. With --screenshot "" and --watch alone, both
        // faults are listed but the screenshot message is shown.
        var errors = new List<string>();
        var size = OptionValues.Size("--size", result.GetValue(Size), errors);
        var level = OptionValues.WholeNumber("--level", result.GetValue(Level), 1, int.MaxValue, errors);
        var frames = OptionValues.WholeNumber("--frames", result.GetValue(Frames), 1, int.MaxValue, errors);
        // Without --fps the result is null and becomes 60 here, so HostOptions.Fps has a value
        // even when the run is not automated.
        var fps = OptionValues.WholeNumber("--fps", result.GetValue(Fps), 1, 1000, errors) ?? 60;
        var input = result.GetValue(Input);
        OptionValues.ExistingFile("--input", input, errors);
        var shot = result.GetValue(Screenshot);
        // Null means the option was absent, which is fine; a blank value means it was given
        // without a usable path, which is an error. The options built below test for blank again,
        // because Path.GetFullPath throws on an empty string even though the error is already
        // recorded.
        if (shot != null && string.IsNullOrWhiteSpace(shot)) errors.Add("--screenshot: the path is empty");
        var contrast = result.GetValue(TextContrast);
        if (contrast != null && string.IsNullOrWhiteSpace(contrast)) errors.Add("--text-contrast: the path is empty");
        var botName = result.GetValue(Bot);
        // Stays null both without --bot and for an unknown name; only the recorded error tells the
        // two apart.
        BotStrategy? bot = null;
        if (botName != null)
        {
            if (BotStrategies.TryParse(botName, out var strategy)) bot = strategy;
            else errors.Add($"--bot: '{Engine.Diagnostics.Quoted.Text(botName)}' is not a player; choose one of {string.Join(", ", BotStrategies.Names)}");
            // Checked even when the name is unknown, but added after that message, so the bad name
            // is reported first.
            if (input != null) errors.Add("--bot and --input both give the input: choose one");
        }
        var record = result.GetValue(Record);
        if (record != null && string.IsNullOrWhiteSpace(record)) errors.Add("--record: the path is empty");
        var levelFile = result.GetValue(LevelFile);
        bool watch = result.GetValue(Watch);
        OptionValues.ExistingFile("--level-file", levelFile, errors);
        if (watch && levelFile == null) errors.Add("--watch needs --level-file FILE");
        // Tests the parsed level rather than the raw text, so it relies on --level having been
        // read above.
        if (levelFile != null && level != null) errors.Add("--level-file plays its one level: leave out --level");
        if (levelFile != null && record != null) errors.Add("--record replays the shipped levels: it cannot record a --level-file session");
        var data = OptionValues.DataDirectory(result.GetValue(DataDir), errors);
        // Needs the data directory, so it comes after that is read and is skipped when there is
        // none. A blank path was already reported above.
        if (!string.IsNullOrWhiteSpace(record) && data != null) CheckRecordPath(record, data, errors);
        error = errors.Count > 0 ? errors[0] : null;
        // Built even when an error was found. SizeGiven records whether the width and height were
        // asked for or are the defaults. Multisampling needs both no --no-msaa and a renderer that
        // has it on by default, so the option can turn it off but nothing here forces it on; with
        // --no-msaa the probe is not consulted.
        return new HostOptions
        {
            DataDir = data,
            ContentDir = result.GetValue(Content),
            Level = level,
            LevelFile = levelFile == null ? null : Path.GetFullPath(levelFile),
            Watch = watch,
            Fullscreen = result.GetValue(Fullscreen),
            Width = size?.Width ?? HostOptions.DefaultWidth,
            Height = size?.Height ?? HostOptions.DefaultHeight,
            SizeGiven = size != null,
            Msaa = !result.GetValue(NoMsaa) && RendererProbe.MsaaByDefault,
            Dev = result.GetValue(Dev),
            Verbose = result.GetValue(Verbose),
            Frames = frames,
            Fps = fps,
            Screenshot = string.IsNullOrWhiteSpace(shot) ? null : Path.GetFullPath(shot),
            TextContrastFile = string.IsNullOrWhiteSpace(contrast) ? null : Path.GetFullPath(contrast),
            InputFile = input,
            Bot = bot,
            RecordFile = string.IsNullOrWhiteSpace(record) ? null : Path.GetFullPath(record),
        };
    }

    // A recording goes to a file of the player's choosing, never over one the game keeps, and into a folder that is there.
    private static void CheckRecordPath(string record, string dataDirectory, List<string> errors)
    {
        string shown = Engine.Diagnostics.Quoted.Text(record);
        string full;
        try
        {
            // Makes a relative path absolute against the current directory, so all the checks
            // below look at the same file.
            full = Path.GetFullPath(record);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            errors.Add($"--record: '{shown}' is not a usable path");
            return;
        }
        // Must come before the trial open. With data folder /d, /d/inkfall.lock is refused, while
        // /d/sub/inkfall.lock passes because its folder differs. Stores kept aside under a
        // ".corrupt-" name are refused too.
        if (DataFolderFiles.IsFixed(full, dataDirectory))
        {
            errors.Add($"--record: '{shown}' is one of the game's own files in its data folder: record into another file");
            return;
        }
        // Links are followed, so a link is judged by what it points to. A missing file will be
        // created and a regular one may be recorded over; a directory, for example, is refused.
        // The kind found now also decides below whether the trial file is deleted.
        var entry = Engine.Storage.FileEntry.Of(full, followLinks: true);
        if (entry.Kind is not (Engine.Storage.FileKind.Missing or Engine.Storage.FileKind.Regular))
        {
            errors.Add($"--record: '{shown}' is {Engine.Storage.FileEntry.Describe(entry.Kind)}, not a file");
            return;
        }
        string? folder = Path.GetDirectoryName(full);
        // The folder is not created here. Checking it first gives a clearer message than the
        // failed open would. GetDirectoryName returns null only for a root, which has no parent to
        // check.
        if (folder != null && Engine.Storage.FileEntry.Of(folder, followLinks: true).Kind != Engine.Storage.FileKind.Directory)
        {
            errors.Add($"--record: the folder of '{shown}' does not exist");
            return;
        }
        // Asked now, before a window opens: the file is opened as the recording will open it, and a file
        // made only to ask is taken away again.
        try
        {
            // OpenOrCreate does not truncate, so an existing recording keeps its contents through
            // this test; FileMode.Create would empty it.
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete)) { }
            // Uses the kind read before the open, since by now the file exists either way.
            // Deleting without this condition would destroy an earlier recording.
            if (entry.Kind == Engine.Storage.FileKind.Missing) File.Delete(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Reached when either the open or the delete fails. UnauthorizedAccessException is not
            // an IOException, so the filter has to name both.
            errors.Add($"--record: cannot write '{shown}': {Engine.Storage.FileProblem.Reason(e)}");
        }
    }

    /// <summary>
    /// Only forwards, so a change to the accepted size format belongs in OptionValues.
    /// </summary>
    public static bool TryParseSize(string text, out int width, out int height) => OptionValues.TryParseSize(text, out width, out height);
}
