using Handfire.Game.Settings;
using Handfire.Platform.Services;
using Raylib_cs;

namespace Handfire.Desktop.Windowing;

/// <summary>
/// Full screen for the game's settings, as a borderless window over the whole monitor: no video mode change, so
/// switching is quick and leaves the desktop as it was. Remembers the window's place so that it comes back.
/// </summary>
public sealed class RaylibWindowControl : IWindowControl
{
    public bool IsFullscreen => Raylib.IsWindowReady() && Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Where the window stood before it went full screen; its current place while it is a window.</summary>
    public WindowPlace WindowedPlace => IsFullscreen && _windowed is { } place ? place : Current();

    WindowPlace? _windowed;

    public bool CloseRequested { get; private set; }

    public void RequestClose() => CloseRequested = true;

    public void SetFullscreen(bool fullscreen)
    {
        if (!Raylib.IsWindowReady() || fullscreen == IsFullscreen)
        {
            return;
        }
        if (fullscreen)
        {
            _windowed = Current();
        }
        Raylib.ToggleBorderlessWindowed();
        FullscreenSwitched?.Invoke(IsFullscreen);
    }

    public event Action<bool>? FullscreenSwitched;

    /// <summary>The window's place and size now, in screen pixels.</summary>
    public static WindowPlace Current()
    {
        var position = Raylib.GetWindowPosition();
        return new WindowPlace((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }
}
