using System.Numerics;

namespace Inkfall.Engine.Input;

/// <summary>Which pixels a script's positions are in.</summary>
public enum ScriptCoordinates
{
    /// <summary>Picture pixels of the 540 x 960 picture, origin at the lower-left corner.</summary>
    Picture,

    /// <summary>Window pixels, origin at the top-left corner, as a screen recorder reports them.</summary>
    Window,
}

/// <summary>A header line of a script: a word and its arguments, before or between the events.</summary>
public readonly record struct ScriptDirective(string Name, string[] Args, string Where);

/// <summary>A host action at a frame: it happens after that frame has run ("restart", "sound").</summary>
public readonly record struct ScriptAction(int Frame, string Name);

/// <summary>
/// The text form of scripted input, one line each: "frame verb args" for an event
/// ("press X Y [button]", "move X Y", "release X Y [button]", "key NAME", and the host's "restart" and
/// "sound"), or a directive that starts with a word. "coordinates picture|window" says which pixels the
/// positions are in; a file without it keeps the convention of the command that reads it. Other
/// directives (a recording's seed, level and store) are kept for the reader to check. '#' starts a comment.
/// </summary>
public sealed class InputScript
{
    private readonly List<ScriptDirective> directives = new();
    private readonly List<ScriptAction> actions = new();

    public ScriptedInput Events { get; } = new();

    /// <summary>The declared coordinates, or null when the file does not say.</summary>
    public ScriptCoordinates? Coordinates { get; private set; }

    public IReadOnlyList<ScriptDirective> Directives => directives;

    public IReadOnlyList<ScriptAction> Actions => actions;

    /// <summary>The declared coordinates, or <paramref name="fallback"/> for a file that does not say.</summary>
    public ScriptCoordinates CoordinatesOr(ScriptCoordinates fallback) => Coordinates ?? fallback;

    public static InputScript Parse(string text, string sourceName = "input")
    {
        ArgumentNullException.ThrowIfNull(text);
        var script = new InputScript();
        var lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            var line = lines[n];
            int hash = line.IndexOf('#', StringComparison.Ordinal);
            if (hash >= 0) line = line[..hash];
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            string where = $"{sourceName}:{n + 1}";
            if (char.IsAsciiLetter(parts[0][0])) script.AddDirective(parts, where);
            else script.AddEvent(parts, where);
        }
        return script;
    }

    private void AddDirective(string[] parts, string where)
    {
        if (parts[0] != "coordinates")
        {
            directives.Add(new ScriptDirective(parts[0], parts[1..], where));
            return;
        }
        ScriptCoordinates declared = parts.Length == 2 ? parts[1] switch
        {
            "picture" => ScriptCoordinates.Picture,
            "window" => ScriptCoordinates.Window,
            _ => throw new FormatException($"{where}: 'coordinates' is picture or window, not '{Diagnostics.Quoted.Text(parts[1])}'"),
        } : throw new FormatException($"{where}: 'coordinates' needs one word: picture or window");
        if (Coordinates is { } before && before != declared) throw new FormatException($"{where}: the coordinates were declared {before.ToString().ToLowerInvariant()} already");
        Coordinates = declared;
    }

    private void AddEvent(string[] parts, string where)
    {
        if (parts.Length < 2) throw new FormatException($"{where}: expected 'frame verb ...'");
        int frame = ScriptedInput.ParseInt(parts[0], where, "frame");
        switch (parts[1])
        {
            case "press":
            case "release":
            case "move":
            {
                if (parts.Length < 4) throw new FormatException($"{where}: '{Diagnostics.Quoted.Text(parts[1])}' needs X and Y");
                var pos = new Vector2(ScriptedInput.ParseFloat(parts[2], where, "X"), ScriptedInput.ParseFloat(parts[3], where, "Y"));
                var button = parts.Length > 4 ? ScriptedInput.ParseButton(parts[4], where) : PointerButton.Primary;
                if (parts[1] == "press") Events.Press(frame, pos, button);
                else if (parts[1] == "release") Events.Release(frame, pos, button);
                else Events.Move(frame, pos);
                break;
            }
            case "key":
                if (parts.Length < 3 || !Enum.TryParse<Key>(parts[2], ignoreCase: true, out var key) || key == Key.None)
                    throw new FormatException($"{where}: 'key' needs a key name such as A, Space or F3");
                Events.Key(frame, key);
                break;
            case "restart":
            case "sound":
                actions.Add(new ScriptAction(frame, parts[1]));
                break;
            default:
                throw new FormatException($"{where}: unknown verb '{Diagnostics.Quoted.Text(parts[1])}' (press, move, release, key, restart, sound)");
        }
    }
}
