using System.Runtime.InteropServices;

namespace Handfire.Tests.Desktop;

/// <summary>
/// The smallest window the player can drag the game's window to, as the window manager is told it: 303×538, where
/// the smallest text is still about eight pixels tall; a size asked for on the command line is kept as asked.
/// </summary>
public sealed partial class WindowMinimumTest : IDisposable
{
    const long MinimumSizeFlag = 1 << 4;

    readonly string _folder = Directory.CreateTempSubdirectory("handfire-minimum-").FullName;

    [WindowTheory]
    [InlineData(new string[0], 303, 538)]
    [InlineData(new[] { "--size", "540x960" }, 0, 0)]
    public void TheWindowManagerIsToldTheSmallestReadableWindow(string[] size, int width, int height)
    {
        using var screen = VirtualScreen.Start();
        using var game = new WindowGame(screen, [.. size, "--frames", "100000", "--data-dir", Path.Combine(_folder, "data")]);
        game.WaitUntilPlaying();

        Assert.Equal((width, height), Minimum(screen, game.WindowId()));
    }

    /// <summary>The window's minimum size from its size hints, (0, 0) when it has none.</summary>
    static unsafe (int Width, int Height) Minimum(VirtualScreen screen, string window)
    {
        var display = XOpenDisplay(screen.Display);
        Assert.True(display != IntPtr.Zero, $"cannot open {screen.Display}");
        try
        {
            // XSizeHints: a long of flags, then x, y, width, height, min_width, min_height, ... as ints.
            var hints = stackalloc long[16];
            Assert.True(XGetWMNormalHints(display, nuint.Parse(window, System.Globalization.CultureInfo.InvariantCulture), hints, out _) != 0,
                "the window has no size hints");
            var sizes = (int*)(hints + 1);
            return (hints[0] & MinimumSizeFlag) == 0 ? (0, 0) : (sizes[4], sizes[5]);
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static unsafe partial int XGetWMNormalHints(IntPtr display, nuint window, long* hints, out long supplied);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
