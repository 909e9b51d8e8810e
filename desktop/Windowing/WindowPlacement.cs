using Handfire.Desktop.Cli;
using Handfire.Game.Settings;
using Handfire.Platform.Services;
using Raylib_cs;

namespace Handfire.Desktop.Windowing;

/// <summary>
/// Opens the window where the player left it: the saved size and place (fitted onto a monitor, so it never opens
/// off the screen) and full screen when that was the choice; saves the windowed place when the game ends. A first
/// window, with nothing saved and no size asked for, is a portrait one that fits the monitor it opens on.
/// </summary>
public sealed class WindowPlacement(IPersistentStore store, RaylibWindowControl window, bool sizeGiven)
{
    /// <summary>Smallest window edge a saved size is shrunk or grown to.</summary>
    public const int MinimumEdge = 64;

    /// <summary>Largest window edge the command line accepts, and so the largest a saved size opens at.</summary>
    public const int MaximumEdge = 8192;

    /// <summary>The share of a monitor's height a fitted window takes at most, leaving room for the system's bars.</summary>
    public const float MonitorShare = 0.9f;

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

    /// <summary>Call once the window exists: gives it the size asked for (width by height), or the saved one.</summary>
    public void Restore(int width, int height)
    {
        var current = RaylibWindowControl.Current() with { Width = width, Height = height };
        WindowPlace? place = null;
        if (GameSettings.SavedWindow(store) is { } saved)
        {
            place = Fit(sizeGiven ? saved with { Width = current.Width, Height = current.Height } : saved, Monitors());
        }
        else if (!sizeGiven && Monitors() is [_, ..] monitors)
        {
            place = FirstWindow(current, monitors[Math.Clamp(Raylib.GetCurrentMonitor(), 0, monitors.Count - 1)]);
        }
        if (place is { } p)
        {
            Raylib.SetWindowSize(p.Width, p.Height);
            Raylib.SetWindowPosition(p.X, p.Y);
        }
        else
        {
            SizeAndCentre(width, height);
        }
        if (GameSettings.Fullscreen.Read(store))
        {
            window.SetFullscreen(true);
        }
    }

    /// <summary>Gives the window this size, centred on its monitor as a new window of that size would be.</summary>
    public static void SizeAndCentre(int width, int height)
    {
        Raylib.SetWindowSize(width, height);
        if (Monitors() is [_, ..] monitors)
        {
            var m = monitors[Math.Clamp(Raylib.GetCurrentMonitor(), 0, monitors.Count - 1)];
            Raylib.SetWindowPosition(m.X + (m.Width - width) / 2, m.Y + (m.Height - height) / 2);
        }
    }

    /// <summary>
    /// Call before the window closes. A minimised window keeps the place saved before; the full screen is kept as
    /// it is, whether the settings or the desktop's keys chose it.
    /// </summary>
    public void Save()
    {
        if (Raylib.IsWindowReady() && GameSettings.Fullscreen.Read(store) != window.IsFullscreen)
        {
            GameSettings.Fullscreen.Set(store, window.IsFullscreen);
        }
        // Minimised, some systems report a place far off every screen and no size.
        if (Raylib.IsWindowReady() && !Raylib.IsWindowMinimized())
        {
            GameSettings.SaveWindow(store, window.WindowedPlace);
        }
    }

    /// <summary>
    /// The window of a first start on a monitor: the default size when it fits, else shrunk keeping its shape to
    /// <see cref="MonitorShare"/> of the monitor; centred on it.
    /// </summary>
    public static WindowPlace FirstWindow(WindowPlace window, WindowPlace monitor)
    {
        var (width, height) = Shrunk(window.Width, window.Height, monitor);
        return new WindowPlace(monitor.X + (monitor.Width - width) / 2, monitor.Y + (monitor.Height - height) / 2, width, height);
    }

    /// <summary>
    /// The saved place moved onto the monitor it overlaps most (the first monitor when it overlaps none), shrunk
    /// as a first window is when it no longer fits, and pushed inside its edges.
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
        var (width, height) = saved.Width > screen.Width || saved.Height > screen.Height
            ? Shrunk(saved.Width, saved.Height, screen)
            : (Math.Max(MinimumEdge, saved.Width), Math.Max(MinimumEdge, saved.Height));
        var x = Math.Clamp(saved.X, screen.X, Math.Max(screen.X, screen.X + screen.Width - width));
        var y = Math.Clamp(saved.Y, screen.Y, Math.Max(screen.Y, screen.Y + screen.Height - height));
        return new WindowPlace(x, y, width, height);
    }

    /// <summary>The size scaled down, keeping its shape, to fit within the share of the monitor; a size that fits is kept.</summary>
    static (int Width, int Height) Shrunk(int width, int height, WindowPlace monitor)
    {
        var scale = MathF.Min(1f, MathF.Min(monitor.Width * MonitorShare / width, monitor.Height * MonitorShare / height));
        return (Math.Max(MinimumEdge, (int)MathF.Round(width * scale)), Math.Max(MinimumEdge, (int)MathF.Round(height * scale)));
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
