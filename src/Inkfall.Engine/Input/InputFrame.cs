using System.Numerics;

namespace Inkfall.Engine.Input;

/// <summary>
/// What an input source reports for one frame: the pointer position in screen pixels (origin at the
/// lower-left corner, y up), which buttons are down now, and which keys went down this frame.
/// </summary>
public sealed class InputFrame
{
    internal readonly bool[] ButtonsDown = new bool[3];
    internal readonly bool[] KeysDown = new bool[Enum.GetValues<Key>().Length];
    internal readonly bool[] KeysPressed = new bool[Enum.GetValues<Key>().Length];

    public Vector2 PointerPosition { get; set; }

    /// <summary>
    /// Where the primary button went down, when the source saw the press apart from where the pointer
    /// ended up this frame (a press and a move between two polls); null when it went down at
    /// <see cref="PointerPosition"/> or did not go down.
    /// </summary>
    public Vector2? PressPosition { get; set; }

    public void SetButton(PointerButton button, bool down) => ButtonsDown[(int)button] = down;
    public bool IsButtonDown(PointerButton button) => ButtonsDown[(int)button];

    /// <summary>Reports a key going down this frame (it is then held until <see cref="ReleaseKey"/>).</summary>
    public void PressKey(Key key)
    {
        KeysPressed[(int)key] = true;
        KeysDown[(int)key] = true;
    }

    /// <summary>True when <paramref name="key"/> went down this frame.</summary>
    public bool WasKeyPressed(Key key) => KeysPressed[(int)key];

    public void ReleaseKey(Key key) => KeysDown[(int)key] = false;

    internal void ClearEdges()
    {
        Array.Clear(KeysPressed);
        PressPosition = null;
    }
}
