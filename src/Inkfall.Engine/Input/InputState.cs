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
    // What the game last saw before the host paused it (only polls ran since, for the host's pause).
    private readonly bool[] heldBeforePause = new bool[3];
    private Vector2 positionBeforePause;
    private bool paused;

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }

    /// <summary>
    /// Where the primary pointer went down: on the frame of a press it may differ from
    /// <see cref="PointerPosition"/>, which is where the pointer moved on to in the same frame.
    /// </summary>
    public Vector2 PressPosition { get; private set; }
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

    /// <summary>
    /// Reads this frame's input. <paramref name="gameRuns"/> is false for the polls of a paused host, which
    /// read the pointer for the pause itself while the game stands still. The first frame the game runs
    /// again compares with what the game saw before the pause: a finger lifted during the pause is
    /// lifted where the game last saw it, so no gesture is left hanging and none jumps to where the
    /// pause's own buttons were pressed.
    /// </summary>
    internal void BeginFrame(IInputSource? source, int frameNumber, ScreenSize screen, bool gameRuns = true)
    {
        if (!gameRuns && !paused)
        {
            paused = true;
            positionBeforePause = PointerPosition;
            for (int i = 0; i < buttons.Length; i++) heldBeforePause[i] = buttons[i].Held;
        }
        bool resuming = gameRuns && paused;
        paused = !gameRuns;

        Screen = screen;
        var before = frame.PointerPosition;
        frame.ClearEdges();
        source?.Poll(frame, frameNumber);
        PointerDelta = frame.PointerPosition - before;
        PointerPosition = frame.PointerPosition;
        for (int i = 0; i < buttons.Length; i++)
        {
            bool down = frame.ButtonsDown[i];
            bool was = resuming ? heldBeforePause[i] : buttons[i].Held;
            buttons[i] = new ButtonState { Pressed = down && !was, Held = down, Released = !down && was };
        }
        if (buttons[0].Pressed) PressPosition = frame.PressPosition ?? PointerPosition;
        if (resuming)
        {
            if (buttons[0].Released) PointerPosition = positionBeforePause;
            PointerDelta = PointerPosition - positionBeforePause;
        }
        Array.Copy(frame.KeysPressed, keysPressed, keysPressed.Length);
        // Only the game's own frames end the interface's claim on a gesture: the pause's polls do not.
        if (gameRuns && !buttons[0].Held && !buttons[0].Released) PointerOverInterface = false;
    }
}
