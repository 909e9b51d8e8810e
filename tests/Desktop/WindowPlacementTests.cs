using Handfire.Desktop.Cli;
using Handfire.Desktop.Windowing;
using Handfire.Game.Settings;
using Handfire.Platform.Services;

namespace Handfire.Tests.Desktop;

public class WindowPlacementTests
{
    static readonly WindowPlace Left = new(0, 0, 1920, 1080);
    static readonly WindowPlace Right = new(1920, 0, 1280, 1024);

    public static TheoryData<WindowPlace, WindowPlace> Places() => new()
    {
        // Saved inside the first monitor: kept as it was.
        { new WindowPlace(100, 50, 540, 960), new WindowPlace(100, 50, 540, 960) },
        // Saved on the second monitor: kept there.
        { new WindowPlace(2200, 30, 540, 960), new WindowPlace(2200, 30, 540, 960) },
        // Hanging off the bottom of the second monitor: pushed up inside it.
        { new WindowPlace(2000, 900, 540, 960), new WindowPlace(2000, 64, 540, 960) },
        // Taller than the first monitor: shrunk in its shape to nine tenths of its height, as a first window is.
        { new WindowPlace(10, 10, 540, 1400), new WindowPlace(10, 10, 375, 972) },
        // Wider than the second monitor and hanging off it: shrunk the same way and pushed inside.
        { new WindowPlace(2000, 100, 1600, 900), new WindowPlace(2000, 100, 1152, 648) },
        // On a monitor that is gone (far right): brought back onto the first one.
        { new WindowPlace(5000, 200, 540, 960), new WindowPlace(1380, 120, 540, 960) },
        // Above and left of everything.
        { new WindowPlace(-700, -300, 540, 960), new WindowPlace(0, 0, 540, 960) },
        // A tiny saved size grows to the smallest window.
        { new WindowPlace(10, 10, 5, 5), new WindowPlace(10, 10, WindowPlacement.MinimumEdge, WindowPlacement.MinimumEdge) },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_saved_window_is_fitted_onto_a_monitor_so_it_never_opens_off_the_screen(WindowPlace saved, WindowPlace expected)
    {
        Assert.Equal(expected, WindowPlacement.Fit(saved, [Left, Right]));
    }

    public static TheoryData<WindowPlace, WindowPlace> FirstWindows() => new()
    {
        // A laptop screen: the portrait window shrinks to nine tenths of its height, centred.
        { new WindowPlace(0, 0, 1366, 768), new WindowPlace(488, 38, 389, 691) },
        // Full HD has room for the default size, centred.
        { Left, new WindowPlace(690, 60, 540, 960) },
        // A 1280×1024 monitor is a little short for the default: shrunk, on that monitor.
        { Right, new WindowPlace(2301, 51, 518, 922) },
    };

    [Theory]
    [MemberData(nameof(FirstWindows))]
    public void A_first_window_fits_the_monitor_it_opens_on_in_portrait(WindowPlace monitor, WindowPlace expected)
    {
        Assert.Equal(expected, WindowPlacement.FirstWindow(new WindowPlace(0, 0, 540, 960), monitor));
    }

    public static TheoryData<WindowPlace, WindowPlace> Reopenings() => new()
    {
        // Saved on this monitor at a size of the player's own: kept.
        { new WindowPlace(10, 10, 300, 500), new WindowPlace(10, 10, 300, 500) },
        // A 1366×768 laptop's first window (its exact shape) reopened on Full HD: a first window there instead.
        { new WindowPlace(488, 38, 389, 691), new WindowPlace(690, 60, 540, 960) },
        // The player's own size near it (an edge dragged, so another shape), more than half of what Full HD holds: kept.
        { new WindowPlace(488, 38, 400, 691), new WindowPlace(488, 38, 400, 691) },
        { new WindowPlace(488, 38, 389, 720), new WindowPlace(488, 38, 389, 720) },
        // Full HD's own first window: kept.
        { new WindowPlace(690, 60, 540, 960), new WindowPlace(690, 60, 540, 960) },
        // A landscape window is the player's choice too.
        { new WindowPlace(100, 100, 960, 540), new WindowPlace(100, 100, 960, 540) },
        // Far smaller than Full HD holds in both edges: a first window there instead.
        { new WindowPlace(10, 10, 260, 460), new WindowPlace(690, 60, 540, 960) },
        // Small on the second monitor: a first window on that monitor.
        { new WindowPlace(2000, 100, 200, 350), new WindowPlace(2301, 51, 518, 922) },
    };

    [Theory]
    [MemberData(nameof(Reopenings))]
    public void A_saved_window_much_smaller_than_its_monitor_reopens_as_a_first_window(WindowPlace saved, WindowPlace expected)
    {
        Assert.Equal(expected, WindowPlacement.Reopened(saved, [Left, Right], 540, 960));
    }

    [Fact]
    public void A_laptop_window_reopened_on_a_large_monitor_opens_as_a_first_window_there()
    {
        var large = new WindowPlace(0, 0, 3840, 2160);
        Assert.Equal(new WindowPlace(1650, 600, 540, 960), WindowPlacement.Reopened(new WindowPlace(488, 38, 389, 691), [large], 540, 960));
        Assert.Equal(new WindowPlace(5, 5, 389, 691), WindowPlacement.Reopened(new WindowPlace(5, 5, 389, 691), [], 540, 960));
    }

    [Fact]
    public void The_saved_size_opens_the_window_unless_a_size_was_asked_for()
    {
        var store = new MemoryStore();
        Assert.Equal(new HostOptions(), WindowPlacement.OpeningSize(new HostOptions(), store));

        GameSettings.SaveWindow(store, new WindowPlace(40, 50, 600, 1000));
        Assert.True(CommandLine.TryParse(["--size", "300x500"], out var given, out _));

        Assert.Equal((600, 1000), Size(WindowPlacement.OpeningSize(new HostOptions(), store)));
        Assert.Equal((300, 500), Size(WindowPlacement.OpeningSize(given, store)));
        Assert.Equal(new WindowPlace(40, 50, 600, 1000), GameSettings.SavedWindow(store));
    }

    static (int, int) Size(HostOptions o) => (o.Width, o.Height);
}
