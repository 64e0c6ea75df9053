using Inkfall.Engine.Input;

namespace Inkfall.Hosting;

/// <summary>
/// Reads a plain input script (<c>--input</c>) for the window or <c>simulate</c>: a file that declares
/// its coordinates is read in them, one that does not keeps the reader's convention (window pixels in
/// the window, picture pixels in <c>simulate</c>). A recording's own lines are refused with a pointer
/// to <c>replay</c>, so a recording is never played half.
/// </summary>
public static class InputScriptFile
{
    public static InputScript Load(string path)
    {
        var script = InputScript.Parse(File.ReadAllText(path), Path.GetFileName(path));
        if (script.Directives.Count > 0)
        {
            var d = script.Directives[0];
            throw new FormatException(Replays.Recording.IsRecording(script)
                ? $"{path} is a recording: play it with 'inkfall replay {path}' or 'inkfall simulate --replay {path}'"
                : $"{d.Where}: unknown line '{d.Name}' (a script holds 'coordinates picture|window' and 'frame verb args' lines)");
        }
        if (script.Actions.Count > 0) throw new FormatException($"{path}: '{script.Actions[0].Name}' is a recording's line: a script restarts with 'key R' in the window");
        return script;
    }

    /// <summary>
    /// Picture pixels for a script in window pixels read without a window: the default 540 x 960
    /// window, whose letterbox is the whole window.
    /// </summary>
    public static ScriptedInput InPicturePixels(InputScript script)
    {
        ArgumentNullException.ThrowIfNull(script);
        if (script.CoordinatesOr(ScriptCoordinates.Picture) == ScriptCoordinates.Picture) return script.Events;
        return script.Events.Mapped(Letterbox.Fit(HostOptions.DefaultWidth, HostOptions.DefaultHeight).WindowToPicture);
    }
}
