/*
 * Binds the libX11 functions that the fullscreen and click-counting code share. Callers check
 * MayHaveServer first, then pass the handle from XOpenDisplay to the other calls and close it
 * last.
 */
using System.Runtime.InteropServices;

namespace Inkfall.Hosting;

/// <summary>The few libX11 calls the host makes on connections of its own, beside the window library's.</summary>
internal static unsafe partial class Xlib
{
    public const string Library = "libX11.so.6";

    /// <summary>Where an X server can be: Linux and the BSDs with a DISPLAY set.</summary>
    public static bool MayHaveServer =>
        (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>
    /// A zero name makes Xlib use DISPLAY; a zero result means no connection.
    /// </summary>
    [LibraryImport(Library)]
    public static partial nint XOpenDisplay(nint name);

    [LibraryImport(Library)]
    public static partial int XCloseDisplay(nint display);

    [LibraryImport(Library)]
    public static partial nint XDefaultRootWindow(nint display);

    [LibraryImport(Library)]
    public static partial int XFlush(nint display);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    public static partial nint XInternAtom(nint display, string name, int onlyIfExists);

    /// <summary>
    /// Returns 0 on success. Length counts 32-bit units, yet format 32 items arrive as C longs, 8
    /// bytes each on 64-bit Linux; data is released with XFree.
    /// </summary>
    [LibraryImport(Library)]
    public static partial int XGetWindowProperty(nint display, nint window, nint property, nint offset, nint length, int delete, nint requiredType,
        out nint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out nint data);

    [LibraryImport(Library)]
    public static partial int XFree(nint data);

    [LibraryImport(Library)]
    public static partial int XSendEvent(nint display, nint window, int propagate, nint eventMask, void* ev);

    /// <summary>
    /// Waits until the server has handled every request, so late errors still reach the handler
    /// installed now.
    /// </summary>
    [LibraryImport(Library)]
    public static partial int XSync(nint display, int discard);

    /// <summary>
    /// The handler is process-wide, not per display, so callers restore the returned one.
    /// </summary>
    [LibraryImport(Library)]
    public static partial nint XSetErrorHandler(delegate* unmanaged<nint, nint, int> handler);

    [LibraryImport(Library)]
    public static partial nint XSetIOErrorHandler(delegate* unmanaged<nint, int> handler);
}
