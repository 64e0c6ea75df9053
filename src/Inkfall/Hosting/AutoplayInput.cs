using Inkfall.Engine.Input;

namespace Inkfall.Hosting;

/// <summary>The autoplayer at the pointer and the window's keys, so a watched bot run still quits on Escape.</summary>
public sealed class AutoplayInput : IInputSource
{
    private readonly IInputSource pointer;
    private readonly IInputSource keys;

    public AutoplayInput(IInputSource pointer, IInputSource keys)
    {
        this.pointer = pointer;
        this.keys = keys;
    }

    public void Poll(InputFrame frame, int frameNumber)
    {
        pointer.Poll(frame, frameNumber);
        keys.Poll(frame, frameNumber);
    }
}
