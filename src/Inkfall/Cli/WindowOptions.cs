using Inkfall.Game.Bot;
using System.CommandLine;
using System.Globalization;
using Inkfall.Hosting;

namespace Inkfall.Cli;

/// <summary>The options every window command shares, and their reading into <see cref="HostOptions"/>.</summary>
public sealed class WindowOptions
{
    public Option<string?> DataDir { get; } = new("--data-dir") { Description = "Directory of the save store (default: the user's data directory)" };
    public Option<string?> Content { get; } = new("--content") { Description = "Directory of the game's content, holding levels/ (default: beside the executable)" };
    public Option<int?> Level { get; } = new("--level") { Description = "Start at level N" };
    public Option<bool> Fullscreen { get; } = new("--fullscreen") { Description = "Start fullscreen (F11 toggles)" };
    public Option<string?> Size { get; } = new("--size") { Description = "Window size as WxH, for example 540x960" };
    public Option<bool> NoMsaa { get; } = new("--no-msaa") { Description = "Turn multisample anti-aliasing off (it is off by default where OpenGL has no GPU: software rasterizers)" };
    public Option<bool> Dev { get; } = new("--dev") { Description = "Enable the developer keys" };
    public Option<int?> Frames { get; } = new("--frames") { Description = "Quit after N frames (automated runs use a fixed frame time, 1/60 s unless --fps)" };
    public Option<int> Fps { get; } = new("--fps") { Description = "Frames a second of the fixed frame time of automated runs (--frames or --input)", DefaultValueFactory = _ => 60 };
    public Option<string?> Screenshot { get; } = new("--screenshot") { Description = "Save the last frame as a PNG at FILE" };
    public Option<string?> Input { get; } = new("--input") { Description = "Play scripted input from FILE (see README: 'frame verb args', window pixels)" };
    public Option<string?> Bot { get; } = new("--bot") { Description = "Let the autoplayer play the first level in the window: best, worst or idle (the keys still work)" };

    public void AddTo(Command command, bool automation = true)
    {
        ArgumentNullException.ThrowIfNull(command);
        command.Options.Add(DataDir);
        command.Options.Add(Content);
        command.Options.Add(Level);
        command.Options.Add(Fullscreen);
        command.Options.Add(Size);
        command.Options.Add(NoMsaa);
        command.Options.Add(Dev);
        if (!automation) return;
        command.Options.Add(Frames);
        command.Options.Add(Fps);
        command.Options.Add(Screenshot);
        command.Options.Add(Input);
        command.Options.Add(Bot);
    }

    /// <summary>Reads the options; an error message instead when one is malformed.</summary>
    public HostOptions Read(ParseResult result, out string? error)
    {
        ArgumentNullException.ThrowIfNull(result);
        error = null;
        int width = 540, height = 960;
        var size = result.GetValue(Size);
        if (size != null && !TryParseSize(size, out width, out height)) error = $"--size '{size}' is not WxH with both at least 64, for example 540x960";
        var level = result.GetValue(Level);
        if (level is < 1) error = "--level must be 1 or more";
        var frames = result.GetValue(Frames);
        if (frames is < 1) error = "--frames must be 1 or more";
        int fps = result.GetValue(Fps);
        if (fps is < 1 or > 1000) error = "--fps must be from 1 to 1000";
        var input = result.GetValue(Input);
        if (input != null && !File.Exists(input)) error = $"--input '{input}' does not exist";
        var shot = result.GetValue(Screenshot);
        var botName = result.GetValue(Bot);
        BotStrategy? bot = null;
        if (botName != null)
        {
            if (BotStrategies.TryParse(botName, out var strategy)) bot = strategy;
            else error = $"--bot '{botName}': choose one of {string.Join(", ", BotStrategies.Names)}";
            if (input != null) error = "--bot and --input both give the input: choose one";
        }
        return new HostOptions
        {
            DataDir = result.GetValue(DataDir),
            ContentDir = result.GetValue(Content),
            Level = level,
            Fullscreen = result.GetValue(Fullscreen),
            Width = width,
            Height = height,
            Msaa = !result.GetValue(NoMsaa) && RendererProbe.MsaaByDefault,
            Dev = result.GetValue(Dev),
            Frames = frames,
            Fps = fps,
            Screenshot = shot == null ? null : Path.GetFullPath(shot),
            InputFile = input,
            Bot = bot,
        };
    }

    public static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        ArgumentNullException.ThrowIfNull(text);
        var parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width >= 64 && height >= 64;
    }
}
