using Handfire.Desktop.Cli;
using Handfire.Game.Settings;
using Handfire.Platform.Services;
using Handfire.Platform.UI;
using Raylib_cs;

namespace Handfire.Desktop.Windowing;

/// <summary>
/// Opens the window where the player left it: the saved size and place (fitted onto a monitor, so it never opens
/// off the screen) and full screen when that was the choice; saves the windowed place when the game ends. A first
/// window, with nothing saved and no size asked for, is a portrait one that fits the monitor it opens on; so is a
/// saved one far smaller than its monitor holds. The player cannot drag the window below a size that keeps every
/// text readable.
/// </summary>
public sealed class WindowPlacement(IPersistentStore store, RaylibWindowControl window, bool sizeGiven)
{
    /// <summary>Smallest window edge a saved size is shrunk or grown to.</summary>
    public const int MinimumEdge = 64;

    /// <summary>Largest window edge the command line accepts, and so the largest a saved size opens at.</summary>
    public const int MaximumEdge = 8192;

    /// <summary>The share of a monitor's height a fitted window takes at most, leaving room for the system's bars.</summary>
    public const float MonitorShare = 0.9f;

    /// <summary>
    /// The smallest share of the reference screen a window shows it at, so that the smallest text is still about
    /// eight pixels tall; a landscape 960×540 window stays above it.
    /// </summary>
    public const float ReadableScale = 0.28f;

    /// <summary>The smallest window the player can make by dragging its edges: every text readable.</summary>
    public static (int Width, int Height) SmallestWindow =>
        ((int)MathF.Ceiling(Canvas.ReferenceWidth * ReadableScale), (int)MathF.Ceiling(Canvas.ReferenceHeight * ReadableScale));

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
            place = sizeGiven ? Fit(saved with { Width = current.Width, Height = current.Height }, Monitors())
                : Reopened(saved, Monitors(), new HostOptions().Width, new HostOptions().Height);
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
        // Set once the window has its size, since a minimum given at its opening size would grow it; a size
        // asked for on the command line is kept as asked, so no minimum then (Windows would grow it).
        if (!sizeGiven)
        {
            var (smallestWidth, smallestHeight) = SmallestWindow;
            Raylib.SetWindowMinSize(smallestWidth, smallestHeight);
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
    /// Where a saved window opens without a size asked for: fitted as <see cref="Fit"/> does, unless it is at most
    /// half as wide and half as tall as the largest window of the default's shape its monitor holds, or it is a
    /// first window of a smaller screen (the default's shape, to the pixel, smaller than the first window here: a
    /// size the player never chose, since dragging an edge changes the shape); either way it opens as a first
    /// window there.
    /// </summary>
    public static WindowPlace Reopened(WindowPlace saved, IReadOnlyList<WindowPlace> monitors, int defaultWidth, int defaultHeight)
    {
        var fitted = Fit(saved, monitors);
        if (monitors.Count == 0)
        {
            return fitted;
        }
        var monitor = MonitorOf(fitted, monitors);
        var room = MathF.Min(monitor.Width * MonitorShare / defaultWidth, monitor.Height * MonitorShare / defaultHeight);
        var first = FirstWindow(new WindowPlace(0, 0, defaultWidth, defaultHeight), monitor);
        var halfOrLess = fitted.Width * 2 <= defaultWidth * room && fitted.Height * 2 <= defaultHeight * room;
        var smallerFirst = fitted.Height < first.Height && DefaultShape(fitted, defaultWidth, defaultHeight);
        return halfOrLess || smallerFirst ? first : fitted;
    }

    /// <summary>True when the window has the default's shape but for the rounding of a first window's edges to whole pixels.</summary>
    static bool DefaultShape(WindowPlace window, int defaultWidth, int defaultHeight) =>
        Math.Abs((long)window.Width * defaultHeight - (long)window.Height * defaultWidth) <= Math.Max(defaultWidth, defaultHeight);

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
        var screen = MonitorOf(saved, monitors);
        var (width, height) = saved.Width > screen.Width || saved.Height > screen.Height
            ? Shrunk(saved.Width, saved.Height, screen)
            : (Math.Max(MinimumEdge, saved.Width), Math.Max(MinimumEdge, saved.Height));
        var x = Math.Clamp(saved.X, screen.X, Math.Max(screen.X, screen.X + screen.Width - width));
        var y = Math.Clamp(saved.Y, screen.Y, Math.Max(screen.Y, screen.Y + screen.Height - height));
        return new WindowPlace(x, y, width, height);
    }

    /// <summary>The monitor the place overlaps most; the first one when it overlaps none.</summary>
    static WindowPlace MonitorOf(WindowPlace place, IReadOnlyList<WindowPlace> monitors)
    {
        var screen = monitors[0];
        long best = 0;
        foreach (var m in monitors)
        {
            long across = Math.Min(place.X + place.Width, m.X + m.Width) - Math.Max(place.X, m.X);
            long down = Math.Min(place.Y + place.Height, m.Y + m.Height) - Math.Max(place.Y, m.Y);
            if (across > 0 && down > 0 && across * down > best)
            {
                best = across * down;
                screen = m;
            }
        }
        return screen;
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
