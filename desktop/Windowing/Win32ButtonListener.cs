using System.Runtime.InteropServices;

namespace Handfire.Desktop.Windowing;

/// <summary>
/// The left button's presses and releases as the window's messages bring them, seen by a window procedure put in
/// front of the windowing library's own, which then gets every message as before. Messages are handled on the
/// thread that polls, so the edges need no lock.
/// </summary>
sealed partial class Win32ButtonListener : ButtonListener
{
    const int WindowProcedure = -4;
    const uint LeftDown = 0x0201;
    const uint LeftUp = 0x0202;
    const uint LeftDoubleClick = 0x0203;

    static readonly List<bool> Edges = [];
    static IntPtr _window;
    static IntPtr _previous;

    /// <summary>Null when the window's procedure cannot be replaced.</summary>
    public static unsafe Win32ButtonListener? TryOpen(void* window)
    {
        if (_window != IntPtr.Zero || window is null)
        {
            return null;
        }
        try
        {
            delegate* unmanaged[Stdcall]<IntPtr, uint, IntPtr, IntPtr, IntPtr> procedure = &OnMessage;
            _previous = SetWindowLongPtrW((IntPtr)window, WindowProcedure, (IntPtr)procedure);
            if (_previous == IntPtr.Zero)
            {
                return null;
            }
            _window = (IntPtr)window;
            return new Win32ButtonListener();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    public override void Take(List<bool> edges)
    {
        edges.AddRange(Edges);
        Edges.Clear();
    }

    protected override void Close()
    {
        if (_window != IntPtr.Zero)
        {
            _ = SetWindowLongPtrW(_window, WindowProcedure, _previous);
            _window = IntPtr.Zero;
            Edges.Clear();
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvStdcall)])]
    static IntPtr OnMessage(IntPtr window, uint message, IntPtr wParam, IntPtr lParam)
    {
        if (message is LeftDown or LeftDoubleClick)
        {
            Edges.Add(true);
        }
        else if (message == LeftUp)
        {
            Edges.Add(false);
        }
        return CallWindowProcW(_previous, window, message, wParam, lParam);
    }

    [LibraryImport("user32.dll")]
    private static partial IntPtr SetWindowLongPtrW(IntPtr window, int index, IntPtr value);

    [LibraryImport("user32.dll")]
    private static partial IntPtr CallWindowProcW(IntPtr previous, IntPtr window, uint message, IntPtr wParam, IntPtr lParam);
}
