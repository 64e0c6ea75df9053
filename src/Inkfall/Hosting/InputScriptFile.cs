using Inkfall.Engine.Diagnostics;
using Inkfall.Engine.Input;
using Inkfall.Engine.Storage;

namespace Inkfall.Hosting;

/// <summary>
/// Reads a plain input script (<c>--input</c>) for the window or <c>simulate</c>: a file that declares
/// its coordinates is read in them, one that does not keeps the reader's convention (window pixels in
/// the window, picture pixels in <c>simulate</c>). A recording's own lines are refused with a pointer
/// to <c>replay</c>, so a recording is never played half.
/// </summary>
public static class InputScriptFile
{
    /// <summary>The largest script or recording read: an hour of constant play records a few megabytes.</summary>
    public const long MaxFileBytes = 64L << 20;

    public static InputScript Load(string path)
    {
        var script = Read(path);
        if (script.Directives.Count > 0)
        {
            var d = script.Directives[0];
            string shown = Quoted.Text(path);
            throw new FormatException(Replays.Recording.IsRecording(script)
                ? $"{shown} is a recording: play it with 'inkfall replay {shown}' or 'inkfall simulate --replay {shown}'"
                : $"{d.Where}: unknown line '{Quoted.Text(d.Name)}' (a script holds 'coordinates picture|window' and 'frame verb args' lines)");
        }
        if (script.Actions.Count > 0) throw new FormatException($"{Quoted.Text(path)}: '{script.Actions[0].Name}' is a recording's line: a script restarts with 'key R' in the window");
        return script;
    }

    /// <summary>
    /// Reads a file in the script format (a script or a recording) after checking what it is; a
    /// <see cref="FormatException"/> says what is wrong with it, in one line.
    /// </summary>
    public static InputScript Read(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!CheckedFile.TryRead(path, MaxFileBytes, out byte[] bytes, out string error)) throw new FormatException(CheckedFile.Message(path, error));
        string text;
        try
        {
            text = new System.Text.UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (System.Text.DecoderFallbackException e)
        {
            throw new FormatException(CheckedFile.Message(path, $"is not UTF-8 text (at byte {e.Index})"));
        }
        return InputScript.Parse(text, Quoted.Text(Path.GetFileName(path)));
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
