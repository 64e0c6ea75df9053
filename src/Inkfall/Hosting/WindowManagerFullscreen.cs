using System.Runtime.InteropServices;
using Inkfall.Engine.Diagnostics;

namespace Inkfall.Hosting;

/// <summary>
/// A fullscreen the window manager made (its own key or menu) is the window manager's state: the window
/// library neither sees it nor can leave it, so F11 would only toggle a borderless window inside it.
/// This finds the game's window among the window manager's clients (by the process id the window
/// library puts on it), reads its state as the window manager publishes it and asks it to let go, as
/// the desktop's conventions (EWMH) have clients do. Without such a window manager there is no such
/// fullscreen, and nothing is done.
/// </summary>
public static unsafe class WindowManagerFullscreen
{
    private const int ClientMessage = 33;
    private const int RemoveState = 0;
    private const int SourceApplication = 1;
    private const nint SubstructureNotifyMask = 1 << 19;
    private const nint SubstructureRedirectMask = 1 << 20;
    private const nint AtomType = 4;
    private const nint CardinalType = 6;
    private const nint WindowType = 33;

    /// <summary>True when the window manager held the game's window fullscreen and was asked to end it.</summary>
    public static bool TryLeave()
    {
        if (!Xlib.MayHaveServer) return false;
        try
        {
            nint display = Xlib.XOpenDisplay(0);
            if (display == 0) return false;
            // A client may close its window while it is looked at: an error then must not end the game,
            // which is what Xlib's own handler does. The window library's calls are not running meanwhile.
            nint previous = Xlib.XSetErrorHandler(&IgnoreError);
            try
            {
                return Leave(display);
            }
            finally
            {
                Xlib.XSync(display, 0);
                Xlib.XSetErrorHandler((delegate* unmanaged<nint, nint, int>)previous);
                Xlib.XCloseDisplay(display);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    private static bool Leave(nint display)
    {
        nint root = Xlib.XDefaultRootWindow(display);
        nint state = Xlib.XInternAtom(display, "_NET_WM_STATE", 0);
        nint fullscreen = Xlib.XInternAtom(display, "_NET_WM_STATE_FULLSCREEN", 0);
        nint window = OwnWindow(display, root);
        if (window == 0 || !Contains(display, window, state, AtomType, fullscreen)) return false;
        var message = new ClientMessageEvent
        {
            Type = ClientMessage,
            Window = window,
            MessageType = state,
            Format = 32,
            Action = RemoveState,
            First = fullscreen,
            Source = SourceApplication,
        };
        Xlib.XSendEvent(display, root, 0, SubstructureRedirectMask | SubstructureNotifyMask, &message);
        DebugLog.Log("window: asked the window manager to end its fullscreen");
        return true;
    }

    // The window manager's client whose _NET_WM_PID is this process; 0 when there is none.
    private static nint OwnWindow(nint display, nint root)
    {
        nint clients = Xlib.XInternAtom(display, "_NET_CLIENT_LIST", 0);
        nint pidAtom = Xlib.XInternAtom(display, "_NET_WM_PID", 0);
        nint pid = Environment.ProcessId;
        if (!Read(display, root, clients, WindowType, 1024, out var list, out nuint count)) return 0;
        try
        {
            for (nuint i = 0; i < count; i++)
            {
                if (Contains(display, list[i], pidAtom, CardinalType, pid)) return list[i];
            }
            return 0;
        }
        finally
        {
            Xlib.XFree((nint)list);
        }
    }

    private static bool Contains(nint display, nint window, nint property, nint type, nint value)
    {
        if (!Read(display, window, property, type, 64, out var values, out nuint count)) return false;
        try
        {
            for (nuint i = 0; i < count; i++)
            {
                if (values[i] == value) return true;
            }
            return false;
        }
        finally
        {
            Xlib.XFree((nint)values);
        }
    }

    // A property of 32-bit items, which Xlib hands over as C longs; the caller frees it.
    private static bool Read(nint display, nint window, nint property, nint type, int most, out nint* values, out nuint count)
    {
        values = null;
        count = 0;
        if (Xlib.XGetWindowProperty(display, window, property, 0, most, 0, type, out _, out int format, out count, out _, out nint data) != 0 || data == 0) return false;
        if (format != 32)
        {
            Xlib.XFree(data);
            return false;
        }
        values = (nint*)data;
        return true;
    }

    [UnmanagedCallersOnly]
    private static int IgnoreError(nint display, nint error) => 0;

    // XClientMessageEvent inside the 192 bytes of an XEvent, as laid out on a 64-bit system.
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct ClientMessageEvent
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(32)] public nint Window;
        [FieldOffset(40)] public nint MessageType;
        [FieldOffset(48)] public int Format;
        [FieldOffset(56)] public nint Action;
        [FieldOffset(64)] public nint First;
        [FieldOffset(80)] public nint Source;
    }
}
