using System.Diagnostics;
using Handfire.Game.Composition;

namespace Handfire.Tests.Desktop;

/// <summary>Starts the real executable on a virtual screen, clicks the start button and checks the picture it saves.</summary>
public sealed class WindowSmokeTest : IDisposable
{
    const int Frames = 480;
    readonly string _folder = Directory.CreateTempSubdirectory("handfire-window-").FullName;
    readonly System.Collections.Concurrent.ConcurrentQueue<string> _printed = new();

    [WindowFact]
    public void TheGameDrawsItsFirstLevelAndItsStartButtonAnswersAClick()
    {
        using var screen = VirtualScreen.Start();
        var shot = Path.Combine(_folder, "shot.png");
        using var firstFrame = new ManualResetEventSlim();
        var game = StartGame(screen, shot, firstFrame);
        string output;
        try
        {
            var window = WaitForWindow(screen, game);
            // Opened straight into the first level, the first frame drawn is the level's: its uploads (the shop's
            // pictures) take most of a second under software GL, far longer on a loaded machine, and a click
            // that arrives while that frame is drawn is lost.
            Assert.True(firstFrame.Wait(TimeSpan.FromSeconds(60)), "the game drew no first frame");
            Thread.Sleep(500);
            Click(screen, window, 270, StartButtonY);
            Assert.True(game.WaitForExit(60_000), "the game did not quit after its frames");
            output = game.StandardError.ReadToEnd();
            Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}: {output}");
        }
        finally
        {
            VirtualScreen.Kill(game);
        }

        // Standard output carries only the mark asked for; standard error only the game's warnings (no sound
        // device here: one line for it, none from ALSA or raylib).
        Assert.Empty(_printed);
        Assert.All(output.Split('\n', StringSplitOptions.RemoveEmptyEntries),
            line => Assert.Matches(@"^\[(warn|error)\] ", line));
        var image = PngImage.Load(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        AssertNotBlank(image);
        AssertSkyAtTheTopAndWaterBeside(image);
        AssertButtonTookTheClick(image);
        AssertRegionHas(image, "the runner's wooden clubs, lit", 200, 500, 340, 640,
            p => p.R > 90 && p.R < 230 && p.R > p.G + 30 && p.G > p.B + 10, 800);
        AssertRegionHas(image, "the pale track", 20, 820, 200, 900, p => p.R > 200 && p.G > 200 && p.B > 200, 1000);
        // The level text stands at the left of the compact strip along the top edge.
        AssertRegionHas(image, "the white level text", 15, 15, 160, 55, p => p.R > 235 && p.G > 235 && p.B > 235, 150);
        AssertRegionHas(image, "its dark outline", 15, 15, 160, 55, p => p.R < 70 && p.G < 70 && p.B < 90, 80);
    }

    Process StartGame(VirtualScreen screen, string shot, ManualResetEventSlim firstFrame)
    {
        var game = new Process
        {
            StartInfo = DesktopProgram.StartInfo(screen.Display, _folder, "--frames", Frames.ToString(),
                "--screenshot", shot, "--data-dir", Path.Combine(_folder, "data"), "--seed", "1", "--scene", "1",
                "--mark-first-frame"),
        };
        game.OutputDataReceived += (_, e) =>
        {
            if (e.Data == "first frame")
            {
                firstFrame.Set();
            }
            else if (e.Data is not null)
            {
                _printed.Enqueue(e.Data);
            }
        };
        game.Start();
        game.BeginOutputReadLine();
        return game;
    }

    static string WaitForWindow(VirtualScreen screen, Process game)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            if (game.HasExited)
            {
                Assert.Fail($"the game quit (code {game.ExitCode}) before its window appeared: {game.StandardError.ReadToEnd()}");
            }
            var found = screen.Tool("search", "--name", "^Handfire$");
            if (found.Length > 0)
            {
                return found.Split('\n')[0];
            }
            Thread.Sleep(200);
        }
        throw new TimeoutException("no window named Handfire appeared");
    }

    // A press and a release that reach the game between the same two frames are never seen, so the button is
    // held far longer than a frame takes, even the first level's slow first frame on a loaded machine.
    static void Click(VirtualScreen screen, string window, int x, int y)
    {
        screen.Tool("mousemove", "--window", window, x.ToString(), y.ToString());
        Thread.Sleep(150);
        screen.Tool("mousedown", "1");
        Thread.Sleep(1500);
        screen.Tool("mouseup", "1");
    }

    static void AssertNotBlank(PngImage image)
    {
        var colours = new HashSet<(byte, byte, byte)>();
        for (var y = 0; y < image.Height; y += 4)
        {
            for (var x = 0; x < image.Width; x += 4)
            {
                colours.Add(image[x, y]);
            }
        }
        Assert.True(colours.Count > 500, $"only {colours.Count} colours: the picture is nearly blank");
    }

    static void AssertSkyAtTheTopAndWaterBeside(PngImage image)
    {
        var top = image[270, 4];
        Assert.True(top.B > 200 && top.B > top.R + 40, $"sky at the top is {top}");
        // Beside the track, below the horizon, lies the first levels' water.
        var lower = image[6, 200];
        Assert.True(lower.B > 180 && lower.B > lower.R + 60, $"water beside the track is {lower}");
    }

    /// <summary>The start button's centre in the 540×960 window: half the reference position.</summary>
    static int StartButtonY => (int)(LevelBase.StartButtonY / 2f);

    static void AssertButtonTookTheClick(PngImage image)
    {
        // Left of the label, where the orange face of the start button was until the click started the run.
        var face = image[120, StartButtonY];
        Assert.False(face.R > 200 && face.G is > 90 and < 160 && face.B < 80,
            $"the start button should have gone with the click, it is still there ({face})");
    }

    static void AssertRegionHas(PngImage image, string what, int x0, int y0, int x1, int y1,
        Func<(byte R, byte G, byte B), bool> match, int atLeast)
    {
        var count = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                count += match(image[x, y]) ? 1 : 0;
            }
        }
        Assert.True(count >= atLeast, $"{what}: {count} matching pixels in ({x0},{y0})-({x1},{y1}), expected {atLeast}");
    }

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
