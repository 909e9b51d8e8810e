using Raylib_cs;

namespace Handfire.Desktop.Windowing;

/// <summary>
/// Sees every press and release of the left mouse button on the window, where raylib sees only the latest state
/// at each poll; one of these is made per system, once the window is open.
/// </summary>
public abstract class ButtonListener : IDisposable
{
    /// <summary>The listener for this system, or null where there is none or it cannot start.</summary>
    public static unsafe ButtonListener? Open() =>
        OperatingSystem.IsLinux() ? X11ButtonListener.TryOpen()
        : OperatingSystem.IsWindows() ? Win32ButtonListener.TryOpen(Raylib.GetWindowHandle())
        : null;

    /// <summary>Adds the presses (true) and releases (false) since the last call, in order, to <paramref name="edges"/>.</summary>
    public abstract void Take(List<bool> edges);

    public void Dispose()
    {
        Close();
        GC.SuppressFinalize(this);
    }

    /// <summary>Lets go of what the listener holds.</summary>
    protected abstract void Close();
}
