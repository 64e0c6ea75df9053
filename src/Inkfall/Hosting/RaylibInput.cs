using System.Numerics;
using Inkfall.Engine.Input;
using Raylib_cs;

namespace Inkfall.Hosting;

/// <summary>
/// The window's pointer and keys: the left button or a touch is the finger, the middle and right buttons
/// are read too; positions go through the letterbox into picture pixels.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeyTable();
    private static readonly Key?[] KeyOfRaylibCode = BuildCodeTable();
    private readonly Func<Letterbox> letterbox;
    private readonly X11Clicks? clicks;
    private bool primaryReported;

    /// <param name="clicks">The X server's own count of presses, for clicks quicker than a frame (or null).</param>
    public RaylibInput(Func<Letterbox> letterbox, X11Clicks? clicks = null)
    {
        this.letterbox = letterbox;
        this.clicks = clicks;
    }

    /// <summary>False: only the keys are read, the pointer is somebody else's (the autoplayer's).</summary>
    public bool ReadsPointer { get; init; } = true;

    public void Poll(InputFrame frame, int frameNumber)
    {
        ArgumentNullException.ThrowIfNull(frame);
        clicks?.Poll();
        if (ReadsPointer) ReadPointer(frame);
        // The window library queues every press of the frame, even one released before the frame saw
        // it (a quick tap, or a key sent by another program): those would be lost to IsKeyPressed.
        int code;
        while ((code = (int)Raylib.GetKeyPressed()) != 0)
        {
            if (code > 0 && code < KeyOfRaylibCode.Length && KeyOfRaylibCode[code] is Key queued) frame.PressKey(queued);
        }
        for (int i = 0; i < Keys.Length; i++)
        {
            var (key, rk) = Keys[i];
            if (Raylib.IsKeyPressed(rk)) frame.PressKey(key);
            else if (!Raylib.IsKeyDown(rk) && !frame.WasKeyPressed(key)) frame.ReleaseKey(key);
        }
    }

    private void ReadPointer(InputFrame frame)
    {
        bool touch = Raylib.GetTouchPointCount() > 0;
        Vector2 window = touch ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        frame.PointerPosition = letterbox().WindowToPicture(window);
        bool held = touch || Raylib.IsMouseButtonDown(MouseButton.Left);
        bool down = held;
        // A press and release between two frames leave the window library's state unchanged: report
        // the button down for this one frame (a tap), up on the next.
        if (!down && !primaryReported && clicks != null && clicks.Presses(1) > 0 && Raylib.IsWindowFocused() && Raylib.IsCursorOnScreen()) down = true;
        if (down && !primaryReported)
        {
            var size = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (PressedAt(window, Raylib.GetGestureDragVector(), size, held) is { } at) frame.PressPosition = letterbox().WindowToPicture(at);
        }
        primaryReported = down;
        frame.SetButton(PointerButton.Primary, down);
        frame.SetButton(PointerButton.Secondary, Raylib.IsMouseButtonDown(MouseButton.Right));
        frame.SetButton(PointerButton.Middle, Raylib.IsMouseButtonDown(MouseButton.Middle));
    }

    // The window library samples the pointer once a frame, so a press followed by a move within the same
    // frame would seem to start where the move ended. Its gesture tracker saw the events in order: its
    // drag vector, in shares of the window, runs from where the button went down (it is reset there) to
    // the pointer now. Null (the pointer now) when the pointer did not move since the press, and when the
    // window library has not seen this press at all (a press only the X server's count found): its drag
    // vector then belongs to an earlier gesture, or runs from the window's corner, where a release leaves
    // the tracker's start.
    internal static Vector2? PressedAt(Vector2 window, Vector2 drag, Vector2 size, bool windowSawPress)
    {
        if (!windowSawPress || drag == Vector2.Zero || !float.IsFinite(drag.X) || !float.IsFinite(drag.Y)) return null;
        var at = window - drag * size;
        // A drag left from a gesture the window never saw start is not this press's.
        if (at.X < 0f || at.Y < 0f || at.X > size.X || at.Y > size.Y) return null;
        return at;
    }

    private static Key?[] BuildCodeTable()
    {
        int largest = 0;
        foreach (var (_, rk) in Keys) largest = Math.Max(largest, (int)rk);
        var table = new Key?[largest + 1];
        foreach (var (key, rk) in Keys) table[(int)rk] = key;
        return table;
    }

    private static (Key, KeyboardKey)[] BuildKeyTable()
    {
        var list = new List<(Key, KeyboardKey)>();
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        list.Add((Key.Space, KeyboardKey.Space));
        list.Add((Key.Enter, KeyboardKey.Enter));
        list.Add((Key.Escape, KeyboardKey.Escape));
        list.Add((Key.Tab, KeyboardKey.Tab));
        list.Add((Key.Backspace, KeyboardKey.Backspace));
        list.Add((Key.Left, KeyboardKey.Left));
        list.Add((Key.Right, KeyboardKey.Right));
        list.Add((Key.Up, KeyboardKey.Up));
        list.Add((Key.Down, KeyboardKey.Down));
        list.Add((Key.LeftAlt, KeyboardKey.LeftAlt));
        list.Add((Key.RightAlt, KeyboardKey.RightAlt));
        return list.ToArray();
    }
}
