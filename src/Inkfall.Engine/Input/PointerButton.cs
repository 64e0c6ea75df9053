namespace Inkfall.Engine.Input;

public enum PointerButton
{
    /// <summary>The finger: the left mouse button or a touch.</summary>
    Primary = 0,
    Secondary = 1,
    Middle = 2,
}

/// <summary>The state of one pointer button in the current frame.</summary>
public struct ButtonState
{
    public bool Pressed;
    public bool Held;
    public bool Released;
}
