using Inkfall.Engine.Input;

namespace Inkfall.Hosting;

/// <summary>
/// A scripted input file for window runs: the engine's text format ("frame verb args") with positions
/// in window pixels, origin at the top-left corner as a screen recorder gives them. Each position is
/// mapped through the letterbox into picture pixels when its frame comes.
/// </summary>
public sealed class WindowInputScript : IInputSource
{
    private readonly ScriptedInput script;
    private readonly Func<Letterbox> letterbox;
    private readonly Func<int>? hostFrame;
    private readonly bool inPicturePixels;
    private System.Numerics.Vector2 windowPosition;

    /// <param name="hostFrame">
    /// The window's frame count, which goes on while the pause holds the game still; null to use the
    /// game's own frame count.
    /// </param>
    public WindowInputScript(ScriptedInput windowPixelScript, Func<Letterbox> letterbox, Func<int>? hostFrame = null, bool inPicturePixels = false)
    {
        this.inPicturePixels = inPicturePixels;
        script = windowPixelScript;
        this.letterbox = letterbox;
        this.hostFrame = hostFrame;
    }

    /// <summary>Reads a script file; one that declares "coordinates picture" is played in picture pixels as written.</summary>
    public static WindowInputScript Load(string path, Func<Letterbox> letterbox, Func<int>? hostFrame = null)
    {
        var script = InputScriptFile.Load(path);
        return new(script.Events, letterbox, hostFrame, script.CoordinatesOr(ScriptCoordinates.Window) == ScriptCoordinates.Picture);
    }

    public void Poll(InputFrame frame, int frameNumber)
    {
        ArgumentNullException.ThrowIfNull(frame);
        if (inPicturePixels)
        {
            script.Poll(frame, hostFrame?.Invoke() ?? frameNumber);
            return;
        }
        // The frame carries last frame's mapped position; the script works in window pixels.
        frame.PointerPosition = windowPosition;
        script.Poll(frame, hostFrame?.Invoke() ?? frameNumber);
        windowPosition = frame.PointerPosition;
        var box = letterbox();
        frame.PointerPosition = box.WindowToPicture(windowPosition);
        if (frame.PressPosition is { } pressed) frame.PressPosition = box.WindowToPicture(pressed);
    }
}
