/*
 * Gathers left-button edges by polling: TryOpen connects, checks the input extension and
 * subscribes on the root window, and returns a listener only once the connection and version
 * checks pass. From then on events queue on that connection until Take drains them, in arrival
 * order, into the caller's list as true for a press and false for a release. Take and Close share
 * the display handle: Close sets it to zero, after which Take adds nothing. The structs describe
 * native memory that Xlib and libXi read or fill, so their field order and sizes must match the C
 * side.
 */
using System.Runtime.InteropServices;

namespace Handfire.Desktop.Windowing;

/// <summary>
/// The left button's raw presses and releases from the X server, read on a connection of our own so that the
/// windowing library's queue is left as it is. Raw events come from anywhere on the screen: the caller counts a
/// press only while the pointer is over the window.
/// </summary>
sealed partial class X11ButtonListener : ButtonListener
{
    const int GenericEvent = 35;
    const int RawButtonPress = 15;
    const int RawButtonRelease = 16;
    const int AllMasterDevices = 1;
    const int LeftButton = 1;

    IntPtr _display;
    /// <summary>
    /// The server assigns the extension's opcode at run time, so it is kept from the query to
    /// recognise this extension's events in Take.
    /// </summary>
    readonly int _opcode;

    X11ButtonListener(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>Null without a display or without version 2 of the input extension.</summary>
    public static unsafe X11ButtonListener? TryOpen()
    {
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return null;
            }
            // From version 2.1 raw events come while another client holds the pointer: the windowing library
            // holds it from each press to its release, so an older version would never show us the release.
            int major = 2, minor = 1;
            // The version call overwrites major with what the server supports, so major is tested
            // only after the call has succeeded.
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0
                || XIQueryVersion(display, ref major, ref minor) != 0 || major < 2)
            {
                _ = XCloseDisplay(display);
                return null;
            }
            // One bit per event type: 15 sets bit 7 of byte 1 and 16 sets bit 0 of byte 2, hence
            // three bytes. A type of 24 or above would need a longer mask and Length.
            var bits = stackalloc byte[3];
            bits[RawButtonPress / 8] |= 1 << (RawButtonPress % 8);
            bits[RawButtonRelease / 8] |= 1 << (RawButtonRelease % 8);
            var mask = new EventMask { DeviceId = AllMasterDevices, Length = 3, Bits = bits };
            // Raw events are delivered only to root windows, so selecting them on the game's
            // window would bring nothing.
            _ = XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            // Xlib buffers requests; flushing sends the selection now instead of at the first
            // Take.
            _ = XFlush(display);
            return new X11ButtonListener(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    public override unsafe void Take(List<bool> edges)
    {
        if (_display == IntPtr.Zero)
        {
            return;
        }
        var ev = stackalloc long[24];
        // XNextEvent blocks on an empty queue, so it is called only while XPending reports
        // something waiting.
        while (XPending(_display) > 0)
        {
            _ = XNextEvent(_display, ev);
            var cookie = (EventCookie*)ev;
            // XGetEventData stays last: it allocates data that must be freed, and the continue
            // skips the free.
            if (cookie->Type != GenericEvent || cookie->Extension != _opcode || XGetEventData(_display, cookie) == 0)
            {
                continue;
            }
            var raw = (RawEvent*)cookie->Data;
            if (raw->Detail == LeftButton && cookie->EventType is RawButtonPress or RawButtonRelease)
            {
                edges.Add(cookie->EventType == RawButtonPress);
            }
            XFreeEventData(_display, cookie);
        }
    }

    protected override void Close()
    {
        if (_display != IntPtr.Zero)
        {
            _ = XCloseDisplay(_display);
            // Cleared so that a second Close does not close the connection twice.
            _display = IntPtr.Zero;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    unsafe struct EventMask
    {
        public int DeviceId;
        public int Length;
        public byte* Bits;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct EventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EventType;
        public uint Cookie;
        public IntPtr Data;
    }

    /// <summary>
    /// Only the leading fields, up to the button number, are declared; it is read through a pointer
    /// into Xlib's memory, never allocated here.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    struct RawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EventType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static unsafe partial int XNextEvent(IntPtr display, long* ev);

    [LibraryImport("libX11.so.6")]
    private static unsafe partial int XGetEventData(IntPtr display, EventCookie* cookie);

    [LibraryImport("libX11.so.6")]
    private static unsafe partial void XFreeEventData(IntPtr display, EventCookie* cookie);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static unsafe partial int XISelectEvents(IntPtr display, nuint window, EventMask* masks, int count);
}
