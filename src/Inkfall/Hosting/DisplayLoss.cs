using System.Runtime.InteropServices;
using Inkfall.Engine.Diagnostics;

namespace Inkfall.Hosting;

/// <summary>
/// The X server can go away under a running game (it crashed, the session ended). Xlib then calls its
/// I/O error handler and ends the process from inside whatever call noticed: without a handler of ours
/// the store kept only what the last save wrote and nothing said why. This one writes the store, says
/// so in one line and ends the run. It is process-wide, so it covers the window library's connection
/// and the click listener's alike. Where there is no libX11 (Wayland only, Windows, macOS) it does nothing.
/// </summary>
public static unsafe class DisplayLoss
{
    public const int ExitCode = 1;
    private const string Lost = "inkfall: the display went away (the connection to the X server was lost)";

    private static Func<string?>? save;
    private static bool installed;
    private static int lost;

    /// <summary>
    /// From now on, a lost X server runs <paramref name="onLost"/> (the host's saves, giving why progress
    /// could not be saved, or null) before the process ends.
    /// </summary>
    public static void Watch(Func<string?> onLost)
    {
        save = onLost;
        if (installed || !Xlib.MayHaveServer) return;
        try
        {
            Xlib.XSetIOErrorHandler(&Handle);
            installed = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            DebugLog.Log("no X I/O error handler: " + e.Message);
        }
    }

    /// <summary>The host has written its state and is closing: a lost server now has nothing left to save.</summary>
    public static void Stop() => save = null;

    [UnmanagedCallersOnly]
    private static int Handle(nint display)
    {
        // Every connection of the process reports the loss; the first one saves.
        if (Interlocked.Exchange(ref lost, 1) == 0)
        {
            DebugLog.Error("the display went away: the connection to the X server was lost");
            try
            {
                string? problem = save?.Invoke();
                Console.Error.WriteLine(Lost + (problem == null ? "; progress was saved" : "; progress could not be saved: " + problem));
            }
            catch (Exception e)
            {
                DebugLog.Error("saving after the display went away failed: " + e);
                Console.Error.WriteLine(Lost + "; progress could not be saved: " + e.Message);
            }
        }
        // Xlib ends the process when the handler returns; ending it here runs the runtime's own exit too.
        Environment.Exit(ExitCode);
        return 0;
    }
}
