namespace Inkfall.Engine.Input;

/// <summary>Fills in the input of one frame: the window host, a script, or the autoplayer.</summary>
public interface IInputSource
{
    /// <summary>
    /// Updates <paramref name="frame"/> for frame number <paramref name="frameNumber"/>. The frame keeps the
    /// previous frame's buttons and position; key presses are cleared before each call.
    /// </summary>
    void Poll(InputFrame frame, int frameNumber);
}
