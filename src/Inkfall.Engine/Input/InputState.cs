using System.Numerics;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Engine.Input;

/// <summary>
/// The input the game reads this frame: pointer buttons with their press and release edges, the pointer
/// position in screen pixels (origin lower-left, y up), and keys pressed this frame.
/// </summary>
public sealed class InputState
{
    private readonly InputFrame frame = new();
    private readonly ButtonState[] buttons = new ButtonState[3];
    private readonly bool[] keysPressed = new bool[Enum.GetValues<Key>().Length];

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public ScreenSize Screen { get; private set; }

    public ButtonState Primary => buttons[(int)PointerButton.Primary];

    public ButtonState this[PointerButton button] => buttons[(int)button];

    /// <summary>The primary pointer went down this frame.</summary>
    public bool PointerPressed => buttons[0].Pressed;

    /// <summary>The primary pointer is down.</summary>
    public bool PointerHeld => buttons[0].Held;

    /// <summary>The primary pointer went up this frame.</summary>
    public bool PointerReleased => buttons[0].Released;

    public bool IsKeyPressed(Key key) => keysPressed[(int)key];

    public bool IsKeyHeld(Key key) => frame.KeysDown[(int)key];

    /// <summary>
    /// Set by the UI pointer router when a press went to a button: gameplay code that reads the pointer
    /// ignores a press the interface has taken.
    /// </summary>
    public bool PointerOverInterface { get; set; }

    internal void BeginFrame(IInputSource? source, int frameNumber, ScreenSize screen)
    {
        Screen = screen;
        var before = frame.PointerPosition;
        frame.ClearEdges();
        source?.Poll(frame, frameNumber);
        PointerDelta = frame.PointerPosition - before;
        PointerPosition = frame.PointerPosition;
        for (int i = 0; i < buttons.Length; i++)
        {
            bool down = frame.ButtonsDown[i];
            bool was = buttons[i].Held;
            buttons[i] = new ButtonState { Pressed = down && !was, Held = down, Released = !down && was };
        }
        Array.Copy(frame.KeysPressed, keysPressed, keysPressed.Length);
        if (!buttons[0].Held && !buttons[0].Released) PointerOverInterface = false;
    }
}
