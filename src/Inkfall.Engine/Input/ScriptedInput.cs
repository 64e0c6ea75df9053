using System.Globalization;
using System.Numerics;
using Inkfall.Engine.Mathematics;

namespace Inkfall.Engine.Input;

/// <summary>
/// Input from a script: pointer presses, moves and releases and key presses at given frames. Tests
/// queue steps directly; replays read the text form (<see cref="Parse"/>).
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly List<InputEvent> events = new();
    private int next;
    private bool sorted = true;
    private int pressedNow;
    private int releasedNow;

    /// <summary>The frame of the last event, or -1 for an empty script.</summary>
    public int LastFrame
    {
        get
        {
            int last = -1;
            foreach (var e in events) last = Math.Max(last, e.Frame);
            return last;
        }
    }

    public ScriptedInput Press(int frame, Vector2 position, PointerButton button = PointerButton.Primary) =>
        Add(new InputEvent(frame, InputEventKind.Press, position, button, Input.Key.None));

    public ScriptedInput Move(int frame, Vector2 position) =>
        Add(new InputEvent(frame, InputEventKind.Move, position, PointerButton.Primary, Input.Key.None));

    public ScriptedInput Release(int frame, Vector2 position, PointerButton button = PointerButton.Primary) =>
        Add(new InputEvent(frame, InputEventKind.Release, position, button, Input.Key.None));

    public ScriptedInput Key(int frame, Key key) =>
        Add(new InputEvent(frame, InputEventKind.Key, default, PointerButton.Primary, key));

    /// <summary>A press at <paramref name="from"/>, a straight drag over <paramref name="frames"/> frames, and a release.</summary>
    public ScriptedInput Drag(int frame, Vector2 from, Vector2 to, int frames)
    {
        if (frames < 1) throw new ArgumentOutOfRangeException(nameof(frames), frames, "a drag takes at least one frame");
        Press(frame, from);
        for (int i = 1; i <= frames; i++) Move(frame + i, PortableMath.Lerp(from, to, i / (float)frames));
        return Release(frame + frames + 1, to);
    }

    /// <summary>A copy whose positions went through <paramref name="map"/> (from one kind of pixels to another).</summary>
    public ScriptedInput Mapped(Func<Vector2, Vector2> map)
    {
        ArgumentNullException.ThrowIfNull(map);
        var copy = new ScriptedInput();
        foreach (var e in events) copy.Add(e.Kind == InputEventKind.Key ? e : e with { Position = map(e.Position) });
        return copy;
    }

    public ScriptedInput Add(InputEvent e)
    {
        if (e.Frame < 0) throw new ArgumentOutOfRangeException(nameof(e), e.Frame, "frames start at 0");
        if (events.Count > 0 && e.Frame < events[^1].Frame) sorted = false;
        events.Add(e);
        return this;
    }

    public void Poll(InputFrame frame, int frameNumber)
    {
        ArgumentNullException.ThrowIfNull(frame);
        if (!sorted)
        {
            // Stable: events of one frame keep the order they were given in.
            var rest = events.Skip(next).OrderBy(e => e.Frame).ToList();
            events.RemoveRange(next, events.Count - next);
            events.AddRange(rest);
            sorted = true;
        }
        pressedNow = releasedNow = 0;
        while (next < events.Count && events[next].Frame <= frameNumber)
        {
            var e = events[next];
            // A press and its release in one frame are a tap: the press counts now, the release (and
            // whatever follows it) waits for the next frame, as a finger that is quicker than a frame.
            // A press after a release waits the same way, so two quick clicks stay two.
            int bit = 1 << (int)e.Button;
            if (e.Kind == InputEventKind.Release && (pressedNow & bit) != 0) break;
            if (e.Kind == InputEventKind.Press && (releasedNow & bit) != 0) break;
            next++;
            switch (e.Kind)
            {
                case InputEventKind.Press:
                    frame.PointerPosition = e.Position;
                    if (e.Button == PointerButton.Primary && !frame.IsButtonDown(e.Button)) frame.PressPosition = e.Position;
                    if (!frame.IsButtonDown(e.Button)) pressedNow |= bit;
                    frame.SetButton(e.Button, true);
                    break;
                case InputEventKind.Move:
                    frame.PointerPosition = e.Position;
                    break;
                case InputEventKind.Release:
                    frame.PointerPosition = e.Position;
                    if (frame.IsButtonDown(e.Button)) releasedNow |= bit;
                    frame.SetButton(e.Button, false);
                    break;
                case InputEventKind.Key:
                    frame.PressKey(e.Key);
                    frame.ReleaseKey(e.Key);
                    break;
            }
        }
    }

    /// <summary>
    /// Reads the text form's events (see <see cref="InputScript"/>); positions are used as written.
    /// </summary>
    public static ScriptedInput Parse(string text, string sourceName = "input") => InputScript.Parse(text, sourceName).Events;

    internal static int ParseInt(string s, string where, string what) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v >= 0
            ? v
            : throw new FormatException($"{where}: {what} '{Diagnostics.Quoted.Text(s)}' is not a whole number >= 0");

    internal static float ParseFloat(string s, string where, string what) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v)
            ? v
            : throw new FormatException($"{where}: {what} '{Diagnostics.Quoted.Text(s)}' is not a number");

    internal static PointerButton ParseButton(string s, string where) => s switch
    {
        "primary" => PointerButton.Primary,
        "middle" => PointerButton.Middle,
        "secondary" => PointerButton.Secondary,
        _ => throw new FormatException($"{where}: unknown button '{Diagnostics.Quoted.Text(s)}' (primary, middle, secondary)"),
    };
}

public enum InputEventKind { Press, Move, Release, Key }

/// <summary>One scripted input event.</summary>
public readonly record struct InputEvent(int Frame, InputEventKind Kind, Vector2 Position, PointerButton Button, Key Key);
