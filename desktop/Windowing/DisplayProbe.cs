using System.Runtime.InteropServices;

namespace Handfire.Desktop.Windowing;

/// <summary>Checks that a window can be opened before the windowing library is asked to, since it crashes without one.</summary>
public static partial class DisplayProbe
{
    /// <summary>The one line printed when no window can be opened.</summary>
    public const string NoDisplayMessage = "cannot open a window: no display; run it on a desktop or under xvfb-run";

    /// <summary>The one line printed when the display answered the probe but the window still could not be opened.</summary>
    public const string WindowFailedMessage = "cannot open a window: the display did not let it open";

    // The probe's connection, kept open for the life of the process: an X server resets itself when its last
    // client leaves, and a server with no other client (a virtual screen, a bare kiosk session) would then
    // refuse the window's own connection made a moment after the probe's closed.
    static IntPtr _held;

    /// <summary>True where a window can be opened: an X display answers on Linux; other systems always have one.</summary>
    public static bool CanOpenWindow() => !OperatingSystem.IsLinux() || Held() != IntPtr.Zero;

    /// <summary>The X screen's size on Linux, or null where it cannot be told before a window is open (other systems, no display).</summary>
    public static (int Width, int Height)? ScreenSize()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        var display = Held();
        if (display == IntPtr.Zero)
        {
            return null;
        }
        var screen = XDefaultScreen(display);
        var size = (XDisplayWidth(display, screen), XDisplayHeight(display, screen));
        return size.Item1 > 0 && size.Item2 > 0 ? size : null;
    }

    /// <summary>The held connection to the display, opened at the first call; zero while none answers.</summary>
    static IntPtr Held()
    {
        if (_held != IntPtr.Zero)
        {
            return _held;
        }
        try
        {
            _held = XOpenDisplay(IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return IntPtr.Zero;
        }
        return _held;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayWidth(IntPtr display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayHeight(IntPtr display, int screen);
}
