using System.Globalization;
using System.Numerics;
using Inkfall.Engine.Input;

namespace Inkfall.Replays;

/// <summary>
/// Writes what the game sees of its input, frame by frame, as recording lines: the pointer's presses,
/// moves and releases in picture pixels and the keys, and the host's restarts and sound switches. Only
/// frames the game runs are written (the pause's frames are the host's); the window's own keys are
/// left out, since their effect is written as its action. Lines are formatted into a fixed buffer, so a
/// frame allocates nothing.
/// </summary>
public sealed class InputRecorder : IInputSource, IDisposable
{
    // Keys the window handles itself: their effect is recorded as an action, or does not touch the game.
    private static readonly Key[] HostKeys = [Key.Escape, Key.R, Key.M, Key.F3, Key.F11];
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    private readonly TextWriter writer;
    private readonly char[] line = new char[96];
    private readonly bool[] down = new bool[3];
    private Vector2 position;
    private int lastGameFrame = -1;
    private bool pausedBefore;

    public InputRecorder(TextWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        this.writer = writer;
    }

    /// <summary>The input being recorded (the mouse and keyboard, or a script).</summary>
    public IInputSource? Inner { get; set; }

    /// <summary>Set while the pause holds the game: the frames polled then are not the game's.</summary>
    public bool Paused { get; set; }

    /// <summary>Game frames recorded so far.</summary>
    public int Frames => lastGameFrame + 1;

    public void Poll(InputFrame frame, int frameNumber)
    {
        ArgumentNullException.ThrowIfNull(frame);
        Inner?.Poll(frame, frameNumber);
        if (Paused)
        {
            pausedBefore = true;
            return;
        }
        // A finger lifted during the pause is lifted, for the game, where the game last saw it; the
        // pointer reaches its new place a frame later, as the game sees it.
        bool resuming = pausedBefore;
        pausedBefore = false;
        bool liftedInPause = false;
        bool pressedApart = false;
        lastGameFrame = frameNumber;
        // Once a second on disk: a session cut off (a killed process, a lost display) keeps its input.
        if (frameNumber % 60 == 0) writer.Flush();
        var now = frame.PointerPosition;
        bool moved = now != position;
        for (int b = 0; b < down.Length; b++)
        {
            bool isDown = frame.IsButtonDown((PointerButton)b);
            if (isDown == down[b]) continue;
            bool lifted = resuming && !isDown;
            // A press seen apart from where the pointer moved on to is written where it went down.
            var at = lifted ? position : isDown && b == (int)PointerButton.Primary && frame.PressPosition is { } pressed ? pressed : now;
            Write(frameNumber, isDown ? "press" : "release", at, (PointerButton)b);
            down[b] = isDown;
            moved = false;
            pressedApart |= at != now && !lifted;
            liftedInPause |= lifted;
        }
        if (moved || pressedApart) Write(frameNumber, "move", now, null);
        if (!liftedInPause) position = now;
        for (int k = 0; k < AllKeys.Length; k++)
        {
            var key = AllKeys[k];
            if (key == Key.None || !frame.WasKeyPressed(key) || Array.IndexOf(HostKeys, key) >= 0) continue;
            int n = Start(frameNumber, "key");
            n = Append(n, KeyName(key));
            writer.WriteLine(line.AsSpan(0, n));
        }
    }

    /// <summary>A host action ("restart", "sound") after the last frame the game ran.</summary>
    public void Action(string name)
    {
        int n = Start(Math.Max(lastGameFrame, 0), name);
        writer.WriteLine(line.AsSpan(0, n));
    }

    /// <summary>Closes the recording with the frames it ran and the fingerprint it ended on.</summary>
    public void End(ulong fingerprint, ulong build)
    {
        writer.WriteLine(Recording.BuildLine(build));
        writer.WriteLine(Recording.EndLine(Frames, fingerprint));
        writer.Flush();
    }

    public void Dispose() => writer.Dispose();

    private void Write(int frameNumber, string verb, Vector2 at, PointerButton? button)
    {
        int n = Start(frameNumber, verb);
        n = AppendNumber(n, at.X);
        n = AppendNumber(n, at.Y);
        if (button is { } b && b != PointerButton.Primary) n = Append(n, b == PointerButton.Middle ? "middle" : "secondary");
        writer.WriteLine(line.AsSpan(0, n));
    }

    private int Start(int frameNumber, string verb)
    {
        frameNumber.TryFormat(line, out int n, default, CultureInfo.InvariantCulture);
        return Append(n, verb);
    }

    private int Append(int n, string word)
    {
        line[n++] = ' ';
        word.AsSpan().CopyTo(line.AsSpan(n));
        return n + word.Length;
    }

    // "R" keeps every bit of the float, so the replay puts the finger exactly where it was.
    private int AppendNumber(int n, float value)
    {
        line[n++] = ' ';
        value.TryFormat(line.AsSpan(n), out int written, "R", CultureInfo.InvariantCulture);
        return n + written;
    }

    private static readonly string[] KeyNames = Enum.GetNames<Key>();

    private static string KeyName(Key key) => KeyNames[Array.IndexOf(AllKeys, key)];
}
