using System.Runtime.InteropServices;
using Inkfall.Engine.Diagnostics;

namespace Inkfall.Hosting;

/// <summary>
/// Counts the pointer's button presses as the X server sends them, for clicks quicker than a frame:
/// the window library polls once a frame, and a press and release in one poll leave its button state
/// as it was, so the click is lost (xdotool clicks and touchpad taps). A second connection listens to
/// the raw button events (XInput 2), which every client may read. Where there is no X server or no
/// XInput 2, <see cref="TryOpen"/> gives null and the window library's state is all there is.
/// </summary>
public sealed unsafe partial class X11Clicks : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int AllMasterDevices = 1;

    private readonly nint display;
    private readonly int opcode;
    private readonly int[] presses = new int[8];
    private readonly byte* buffer;

    private X11Clicks(nint display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
        buffer = (byte*)NativeMemory.AllocZeroed(192);
    }

    public static X11Clicks? TryOpen()
    {
        if (!Xlib.MayHaveServer) return null;
        try
        {
            nint d = Xlib.XOpenDisplay(0);
            if (d == 0) return null;
            int major = 2, minor = 2;
            if (XQueryExtension(d, "XInputExtension", out int op, out _, out _) == 0 || XIQueryVersion(d, ref major, ref minor) != 0 || (major == 2 && minor < 1))
            {
                Xlib.XCloseDisplay(d);
                return null;
            }
            byte* mask = stackalloc byte[4];
            mask[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
            var eventMask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = mask };
            XISelectEvents(d, Xlib.XDefaultRootWindow(d), &eventMask, 1);
            Xlib.XFlush(d);
            return new X11Clicks(d, op);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            DebugLog.Log("quick clicks are read from the window library only: " + e.Message);
            return null;
        }
    }

    /// <summary>Reads what came since the last call; then <see cref="Presses"/> counts each button's presses.</summary>
    public void Poll()
    {
        Array.Clear(presses);
        while (XPending(display) > 0)
        {
            XNextEvent(display, buffer);
            var cookie = (EventCookie*)buffer;
            if (cookie->Header.Type != GenericEvent || cookie->Header.Extension != opcode) continue;
            if (XGetEventData(display, cookie) == 0) continue;
            if (cookie->Header.EventType == RawButtonPress)
            {
                int button = ((RawEvent*)cookie->Data)->Detail;
                if (button >= 0 && button < presses.Length) presses[button]++;
            }
            XFreeEventData(display, cookie);
        }
    }

    /// <summary>Presses of an X button (1 left, 2 middle, 3 right) read by the last <see cref="Poll"/>.</summary>
    public int Presses(int xButton) => xButton >= 0 && xButton < presses.Length ? presses[xButton] : 0;

    public void Dispose()
    {
        Xlib.XCloseDisplay(display);
        NativeMemory.Free(buffer);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    // The fields every XInput 2 event and its cookie begin with.
    [StructLayout(LayoutKind.Sequential)]
    private struct GenericHeader
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EventType;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventCookie
    {
        public GenericHeader Header;
        public uint Cookie;
        public void* Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct RawEvent
    {
        public GenericHeader Header;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
        public int Flags;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(nint display, byte* ev);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(nint display, EventCookie* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(nint display, EventCookie* cookie);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(nint display, nint window, EventMask* masks, int count);
}
