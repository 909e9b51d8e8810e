using System.Diagnostics;

namespace Handfire.Tests.Desktop;

/// <summary>
/// The real executable, played by its bot on a virtual screen, while its window is squeezed to almost nothing
/// and back, minimised and restored, and loses its focus: it must keep running through all of it, pause while
/// unfocused, and still quit cleanly when its frames are done.
/// </summary>
public sealed class WindowRobustnessTest : IDisposable
{
    /// <summary>At the 60 a second cap, eleven seconds: room for every window change before the end.</summary>
    const int Frames = 660;

    const int Settle = 500;

    readonly string _folder = Directory.CreateTempSubdirectory("handfire-window-").FullName;
    readonly List<string> _errors = [];

    /// <summary>What the game has written on its error stream so far.</summary>
    string Errors
    {
        get
        {
            lock (_errors)
            {
                return string.Join("\n", _errors);
            }
        }
    }

    [WindowFact]
    public void Resizing_minimising_and_losing_focus_neither_crash_nor_stop_the_game_and_unfocused_it_pauses()
    {
        using var screen = VirtualScreen.Start();
        var shot = Path.Combine(_folder, "shot.png");
        using var game = StartGame(screen, shot);
        try
        {
            var window = WaitForWindow(screen, game);
            Thread.Sleep(1500);
            screen.Tool("windowfocus", window);
            // Tiny, then the smallest a window can be, then back.
            Change(screen, game, "a 40×40 window", "windowsize", window, "40", "40");
            Change(screen, game, "a 1×1 window", "windowsize", window, "1", "1");
            Change(screen, game, "the window's own size again", "windowsize", window, "540", "960");
            // Without a window manager a minimise request goes unanswered, so the window is also unmapped outright.
            Change(screen, game, "a minimise request", "windowminimize", window);
            Change(screen, game, "an unmapped window", "windowunmap", window);
            Change(screen, game, "the window mapped again", "windowmap", window);
            Change(screen, game, "the focus back", "windowfocus", window);
            // The focus goes to the screen itself and stays there until the game quits.
            Change(screen, game, "the focus away", "windowfocus", RootWindow(screen));

            Assert.True(game.WaitForExit(120_000), "the game did not quit after its frames");
            game.WaitForExit();
            Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}: {Errors}");
        }
        finally
        {
            VirtualScreen.Kill(game);
        }

        Assert.DoesNotContain("Unhandled exception", Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("[error]", Errors, StringComparison.Ordinal);
        var image = PngImage.Load(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        // The last frame was drawn paused: the dim veil over the sky, which is bright blue when the game plays.
        var sky = image[270, 4];
        Assert.True(sky.B < 170 && sky.B > 40, $"the sky at the top is {sky}: the paused veil is not over it");
    }

    /// <summary>Makes one change to the window, gives the game time to see it, and checks it still runs.</summary>
    void Change(VirtualScreen screen, Process game, string what, params string[] command)
    {
        screen.Tool(command);
        Thread.Sleep(Settle);
        if (game.HasExited)
        {
            game.WaitForExit();
            Assert.Fail($"the game quit (code {game.ExitCode}) after {what}: {Errors}");
        }
    }

    static string RootWindow(VirtualScreen screen)
    {
        var root = screen.Tool("search", "--maxdepth", "0", "--name", "").Split('\n')[0];
        Assert.False(string.IsNullOrEmpty(root), "the screen's root window was not found: " + screen.LastError);
        return root;
    }

    Process StartGame(VirtualScreen screen, string shot)
    {
        var start = DesktopProgram.StartInfo(screen.Display, _folder, "--frames", Frames.ToString(), "--screenshot", shot,
            "--autoplay", "--data-dir", Path.Combine(_folder, "data"), "--seed", "3");
        var game = new Process { StartInfo = start };
        game.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (_errors)
                {
                    _errors.Add(e.Data);
                }
            }
        };
        game.Start();
        // Read as they come, so that a full pipe never stalls the game.
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        return game;
    }

    string WaitForWindow(VirtualScreen screen, Process game)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            if (game.HasExited)
            {
                game.WaitForExit();
                Assert.Fail($"the game quit (code {game.ExitCode}) before its window appeared: {Errors}");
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
