using Handfire.Desktop.Cli;
using Handfire.Game.Settings;
using Handfire.Platform.Services;
using Raylib_cs;

namespace Handfire.Desktop.Windowing;

/// <summary>
/// Opens the window where the player left it: the saved size and place (fitted onto a monitor, so it never opens
/// off the screen) and full screen when that was the choice; saves the windowed place when the game ends.
/// </summary>
public sealed class WindowPlacement(IPersistentStore store, RaylibWindowControl window, bool sizeGiven)
{
    /// <summary>Smallest window edge a saved size is shrunk or grown to.</summary>
    public const int MinimumEdge = 64;

    /// <summary>Largest window edge the command line accepts, and so the largest a saved size opens at.</summary>
    public const int MaximumEdge = 8192;

    /// <summary>The options with the saved window size, unless a size was asked for on the command line.</summary>
    public static HostOptions OpeningSize(HostOptions options, IPersistentStore store)
    {
        if (options.SizeGiven || GameSettings.SavedWindow(store) is not { } saved)
        {
            return options;
        }
        return options with
        {
            Width = Math.Clamp(saved.Width, MinimumEdge, MaximumEdge),
            Height = Math.Clamp(saved.Height, MinimumEdge, MaximumEdge),
        };
    }

    /// <summary>Call once the window exists.</summary>
    public void Restore()
    {
        if (GameSettings.SavedWindow(store) is { } saved)
        {
            var monitors = Monitors();
            if (sizeGiven)
            {
                saved = saved with { Width = Raylib.GetScreenWidth(), Height = Raylib.GetScreenHeight() };
            }
            var place = Fit(saved, monitors);
            if (place.Width != Raylib.GetScreenWidth() || place.Height != Raylib.GetScreenHeight())
            {
                Raylib.SetWindowSize(place.Width, place.Height);
            }
            Raylib.SetWindowPosition(place.X, place.Y);
        }
        if (GameSettings.FullscreenOn(store))
        {
            window.SetFullscreen(true);
        }
    }

    /// <summary>Call before the window closes. A minimised window keeps the place saved before.</summary>
    public void Save()
    {
        // Minimised, some systems report a place far off every screen and no size.
        if (Raylib.IsWindowReady() && !Raylib.IsWindowMinimized())
        {
            GameSettings.SaveWindow(store, window.WindowedPlace);
        }
    }

    /// <summary>
    /// The saved place moved onto the monitor it overlaps most (the first monitor when it overlaps none), shrunk
    /// to fit it and pushed inside its edges.
    /// </summary>
    public static WindowPlace Fit(WindowPlace saved, IReadOnlyList<WindowPlace> monitors)
    {
        if (monitors.Count == 0)
        {
            return saved with { Width = Math.Max(MinimumEdge, saved.Width), Height = Math.Max(MinimumEdge, saved.Height) };
        }
        var screen = monitors[0];
        long best = 0;
        foreach (var m in monitors)
        {
            long across = Math.Min(saved.X + saved.Width, m.X + m.Width) - Math.Max(saved.X, m.X);
            long down = Math.Min(saved.Y + saved.Height, m.Y + m.Height) - Math.Max(saved.Y, m.Y);
            if (across > 0 && down > 0 && across * down > best)
            {
                best = across * down;
                screen = m;
            }
        }
        var width = Math.Clamp(saved.Width, MinimumEdge, Math.Max(MinimumEdge, screen.Width));
        var height = Math.Clamp(saved.Height, MinimumEdge, Math.Max(MinimumEdge, screen.Height));
        var x = Math.Clamp(saved.X, screen.X, Math.Max(screen.X, screen.X + screen.Width - width));
        var y = Math.Clamp(saved.Y, screen.Y, Math.Max(screen.Y, screen.Y + screen.Height - height));
        return new WindowPlace(x, y, width, height);
    }

    static List<WindowPlace> Monitors()
    {
        var list = new List<WindowPlace>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var position = Raylib.GetMonitorPosition(i);
            list.Add(new WindowPlace((int)position.X, (int)position.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return list;
    }
}
