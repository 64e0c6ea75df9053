using System.Globalization;
using System.Reflection;
using Inkfall.Engine.Input;
using Inkfall.Engine.Storage;

namespace Inkfall.Replays;

/// <summary>
/// A recorded session: the input script (picture pixels, game frames) and what the run started from
/// (seed, level, frame rate, developer keys, the store's values), with the state it ended on. The file is
/// an input script whose header carries the rest, so every script reader can read it.
/// </summary>
public sealed class Recording
{
    /// <summary>
    /// Load accepts this number or a lower one: 'recording 1' passes, 'recording 2' throws.
    /// </summary>
    public const int FormatVersion = 1;

    public required InputScript Script { get; init; }
    public required string GameVersion { get; init; }
    /// <summary>
    /// These defaults serve objects built without Load. Load sets every property from its own
    /// locals, which repeat the same values, so change both together.
    /// </summary>
    public int Seed { get; init; } = 1;
    public int Level { get; init; } = 1;
    public int Fps { get; init; } = 60;
    public bool Dev { get; init; }
    public int ScreenWidth { get; init; } = 540;
    public int ScreenHeight { get; init; } = 960;
    /// <summary>
    /// A list and not a dictionary: Load keeps the entries in file order, and a key that appears
    /// twice stays twice.
    /// </summary>
    public required IReadOnlyList<KeyValuePair<string, StoreValue>> Store { get; init; }

    /// <summary>Game frames the session ran, and the fingerprint it ended on; null when the recording was cut off.</summary>
    public int? EndFrames { get; init; }
    /// <summary>
    /// Load sets this and EndFrames from the same 'end' line, so a loaded recording has both or
    /// neither. ReplayCheck.Verdict relies on that: it tests this one for null and then compares
    /// both.
    /// </summary>
    public ulong? EndHash { get; init; }

    /// <summary>The recording build's mark: the fingerprint of its reference run (<c>bench --fingerprint</c>).</summary>
    public ulong? Build { get; init; }

    /// <summary>This build's version, as recordings keep it.</summary>
    public static string ThisVersion { get; } =
        typeof(Recording).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>
    /// Only the presence of the directive counts here, wherever it stands in the script; Load
    /// checks its argument.
    /// </summary>
    public static bool IsRecording(InputScript script)
    {
        ArgumentNullException.ThrowIfNull(script);
        for (int i = 0; i < script.Directives.Count; i++) if (script.Directives[i].Name == "recording") return true;
        return false;
    }

    /// <summary>Reads a recording for a command; false with one line naming what is wrong.</summary>
    public static bool TryLoad(string path, string what, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Recording? recording, out string error)
    {
        recording = null;
        error = "";
        try
        {
            recording = Load(path);
            return true;
        }
        catch (FormatException e)
        {
            error = $"{what}: {e.Message}";
            return false;
        }
    }

    public static Recording Load(string path)
    {
        var script = Hosting.InputScriptFile.Read(path);
        string shown = Engine.Diagnostics.Quoted.Text(path);
        if (!IsRecording(script)) throw new FormatException($"{shown}: not a recording (no 'recording' line); play a plain script with --input");
        if (script.Coordinates != ScriptCoordinates.Picture) throw new FormatException($"{shown}: a recording's positions are picture pixels ('coordinates picture')");
        string version = "unknown";
        int seed = 1, level = 1, fps = 60, width = 540, height = 960;
        bool dev = false;
        int? endFrames = null;
        ulong? endHash = null, build = null;
        var store = new List<KeyValuePair<string, StoreValue>>();
        foreach (var d in script.Directives)
        {
            switch (d.Name)
            {
                case "recording":
                    if (d.Args.Length != 1 || Int(d.Args[0], d) > FormatVersion) throw new FormatException($"{d.Where}: recording format '{Engine.Diagnostics.Quoted.Text(string.Join(' ', d.Args))}' is newer than this build reads ({FormatVersion})");
                    break;
                case "version": version = d.Args.Length == 1 ? Engine.Diagnostics.Quoted.Text(d.Args[0]) : throw Bad(d, "one word"); break;
                case "seed": seed = d.Args.Length == 1 ? Int(d.Args[0], d) : throw Bad(d, "a whole number"); break;
                case "level": level = d.Args.Length == 1 && Int(d.Args[0], d) >= 1 ? Int(d.Args[0], d) : throw Bad(d, "a level number (1 or more)"); break;
                case "fps": fps = d.Args.Length == 1 && Int(d.Args[0], d) is >= 1 and <= 1000 ? Int(d.Args[0], d) : throw Bad(d, "1 to 1000"); break;
                case "dev": dev = d.Args.Length == 1 && d.Args[0] is "on" or "off" ? d.Args[0] == "on" : throw Bad(d, "on or off"); break;
                case "screen":
                    if (d.Args.Length != 2) throw Bad(d, "a width and a height");
                    width = Int(d.Args[0], d);
                    height = Int(d.Args[1], d);
                    // Checked before any window is asked for a picture of that size.
                    if (width is < MinScreenSide or > MaxScreenSide || height is < MinScreenSide or > MaxScreenSide)
                        throw Bad(d, $"a width and a height of {MinScreenSide} to {MaxScreenSide} pixels");
                    break;
                case "store": store.Add(StoreLine(d)); break;
                case "build":
                    if (d.Args.Length != 1 || !ulong.TryParse(d.Args[0].Replace("0x", "", StringComparison.Ordinal), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong b)) throw Bad(d, "the build's fingerprint");
                    build = b;
                    break;
                case "end":
                    if (d.Args.Length != 2 || !ulong.TryParse(d.Args[1].Replace("0x", "", StringComparison.Ordinal), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong h)) throw Bad(d, "the frames and the fingerprint");
                    endFrames = Int(d.Args[0], d);
                    endHash = h;
                    break;
                default: throw new FormatException($"{d.Where}: unknown line '{Engine.Diagnostics.Quoted.Text(d.Name)}' in a recording");
            }
        }
        if (endFrames is { } frames) CheckEnd(frames, script, fps, shown);
        return new Recording
        {
            Script = script, GameVersion = version, Seed = seed, Level = level, Fps = fps, Dev = dev,
            ScreenWidth = width, ScreenHeight = height, Store = store, EndFrames = endFrames, EndHash = endHash, Build = build,
        };
    }

    /// <summary>The smallest and largest side of a recorded picture (a window's picture is at least 180 × 320).</summary>
    public const int MinScreenSide = 64, MaxScreenSide = 16384;

    /// <summary>The longest a recorded session may run on after its last input, in seconds of game time.</summary>
    public const int MaxSecondsAfterLastInput = 3600;

    /// <summary>The last game frame an event or a host action of <paramref name="script"/> happens in; -1 for none.</summary>
    public static int LastInputFrame(InputScript script)
    {
        ArgumentNullException.ThrowIfNull(script);
        int last = script.Events.LastFrame;
        foreach (var a in script.Actions) last = Math.Max(last, a.Frame);
        return last;
    }

    // The end of a recording comes after its last input, and not an endless time after it.
    private static void CheckEnd(int frames, InputScript script, int fps, string shown)
    {
        int last = LastInputFrame(script);
        long latest = (long)Math.Max(last, 0) + 1 + (long)fps * MaxSecondsAfterLastInput;
        if (frames < 1 || frames <= last || frames > latest)
            throw new FormatException(string.Create(CultureInfo.InvariantCulture,
                $"{shown}: 'end' says {frames} frames, but its input runs to frame {last}: a recording ends after its last input (at most {MaxSecondsAfterLastInput / 60} minutes after it)"));
    }

    /// <summary>The header of a new recording.</summary>
    public static string Header(int seed, int level, int fps, bool dev, int screenWidth, int screenHeight, IEnumerable<KeyValuePair<string, StoreValue>> store)
    {
        // The text is complete once the store entries are written. It holds no 'build' or 'end'
        // line, since the end state is not known when a recording starts.
        var w = new StringWriter(CultureInfo.InvariantCulture);
        w.WriteLine("# Inkfall recording: 'inkfall replay FILE' plays it in the window, 'inkfall simulate --replay FILE' headless.");
        w.WriteLine("# Events are per game frame, in picture pixels (origin lower-left); 'end' holds the frames and the fingerprint it ended on.");
        w.WriteLine($"recording {FormatVersion}");
        w.WriteLine($"version {ThisVersion}");
        w.WriteLine("coordinates picture");
        w.WriteLine($"seed {seed}");
        w.WriteLine($"level {level}");
        w.WriteLine($"fps {fps}");
        w.WriteLine($"dev {(dev ? "on" : "off")}");
        w.WriteLine($"screen {screenWidth} {screenHeight}");
        foreach (var (key, value) in store)
        {
            // Numbers are written culture-free because StoreLine parses them that way, and "R"
            // lets a finite float read back as the same value. Any kind other than Int and Float
            // is written as a string, with null becoming an empty text.
            string text = value.Kind switch
            {
                StoreValueKind.Int => "int " + Escape(key) + " " + value.Int.ToString(CultureInfo.InvariantCulture),
                StoreValueKind.Float => "float " + Escape(key) + " " + value.Float.ToString("R", CultureInfo.InvariantCulture),
                _ => "string " + Escape(key) + " " + Escape(value.String ?? ""),
            };
            w.WriteLine("store " + text);
        }
        return w.ToString();
    }

    /// <summary>
    /// Sixteen hex digits cover the whole ulong, padded with zeros: 255 becomes 'build
    /// 0x00000000000000FF'.
    /// </summary>
    public static string BuildLine(ulong build) =>
        string.Create(CultureInfo.InvariantCulture, $"build 0x{build:X16}");

    /// <summary>
    /// The order matters to Load: frames first, in decimal, then the hash in hex.
    /// </summary>
    public static string EndLine(int frames, ulong hash) =>
        string.Create(CultureInfo.InvariantCulture, $"end {frames} 0x{hash:X16}");

    // Keys and texts are percent-encoded: no space, '#' or line break can end them early.
    private static string Escape(string text) => text.Length == 0 ? "%" : Uri.EscapeDataString(text);

    /// <summary>
    /// A lone '%' can only mean the empty text, because Escape turns a real percent sign into
    /// '%25'. Likewise 'a b#' travels as 'a%20b%23'.
    /// </summary>
    private static string Unescape(string text) => text == "%" ? "" : Uri.UnescapeDataString(text);

    /// <summary>
    /// Reads what Header wrote after 'store': 'store int coins 12' arrives as the three arguments
    /// int, coins and 12. The exact count is why an empty key or text needs a visible mark.
    /// </summary>
    private static KeyValuePair<string, StoreValue> StoreLine(ScriptDirective d)
    {
        if (d.Args.Length != 3) throw Bad(d, "a kind (int, float, string), a key and a value");
        string key = Unescape(d.Args[1]);
        // The kind decides how the third argument is read: only a string is unescaped, and a float
        // that parses to NaN or infinity is refused.
        StoreValue value = d.Args[0] switch
        {
            "int" => StoreValue.Of(Int(d.Args[2], d)),
            "float" => float.TryParse(d.Args[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f) ? StoreValue.Of(f) : throw Bad(d, "a finite number"),
            "string" => StoreValue.Of(Unescape(d.Args[2])),
            _ => throw Bad(d, "a kind: int, float or string"),
        };
        return new(key, value);
    }

    /// <summary>
    /// Fails on a value outside the int range as well as on text: 3000000000 is refused, -5 is
    /// taken. Callers check narrower ranges themselves.
    /// </summary>
    private static int Int(string s, ScriptDirective d) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : throw Bad(d, "a whole number");

    private static FormatException Bad(ScriptDirective d, string wants) => new($"{d.Where}: '{Engine.Diagnostics.Quoted.Text(d.Name)}' needs {wants}");
}
