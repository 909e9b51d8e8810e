using System.Diagnostics;
using System.Globalization;

namespace Handfire.Tests.Desktop;

/// <summary>
/// The real executable in a window on a virtual screen, driven by xdotool: started, waited for until its first
/// frame is drawn, given keys, and waited for until its frames run out.
/// </summary>
sealed class WindowGame : IDisposable
{
    readonly VirtualScreen _screen;
    readonly Process _game;
    readonly ManualResetEventSlim _firstFrame = new();
    readonly System.Text.StringBuilder _errors = new();

    public WindowGame(VirtualScreen screen, params string[] args)
    {
        _screen = screen;
        _game = new Process { StartInfo = DesktopProgram.StartInfo(screen.Display, null, [.. args, "--mark-first-frame"]) };
        _game.OutputDataReceived += (_, e) =>
        {
            if (e.Data == "first frame")
            {
                _firstFrame.Set();
            }
        };
        // The error stream is read as it comes too: a pipe left unread fills and stalls the game on its next line.
        _game.ErrorDataReceived += (_, e) =>
        {
            lock (_errors)
            {
                _errors.AppendLine(e.Data);
            }
        };
        _game.Start();
        _game.BeginOutputReadLine();
        _game.BeginErrorReadLine();
    }

    /// <summary>
    /// Waits for the first drawn frame, then a little more for the pointer to be placed; a game opened with
    /// <c>--scene 1</c> is in its level from that frame on.
    /// </summary>
    public void WaitUntilPlaying()
    {
        var clock = Stopwatch.StartNew();
        while (!_firstFrame.Wait(TimeSpan.FromMilliseconds(200)))
        {
            // A game that died on the way is reported with what it said, not waited for.
            if (_game.HasExited)
            {
                _game.WaitForExit();
                Assert.Fail($"the game quit (code {_game.ExitCode}) before its first frame: {Errors()}");
            }
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), "the game drew no first frame in 60 s");
        }
        Thread.Sleep(1500);
        // Without a window manager the keyboard goes where the pointer is.
        _screen.Tool("mousemove", "--window", Window(), "20", "20");
    }

    /// <summary>
    /// Holds a key far longer than a frame takes, even a slow one, since a press and a release between the same two
    /// frames are never seen.
    /// </summary>
    public void Hold(string key, int milliseconds = 1500)
    {
        _screen.Tool("keydown", key);
        Thread.Sleep(milliseconds);
        _screen.Tool("keyup", key);
        Thread.Sleep(300);
    }

    /// <summary>
    /// Clicks at a place in the window as touchpads and remote desktops do, the release sent straight after the
    /// press, so that both come between the same two frames; then waits for the game to take it.
    /// </summary>
    public void QuickClick(int x, int y)
    {
        _screen.Tool("mousemove", "--window", Window(), x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
        Thread.Sleep(300);
        _screen.Tool("click", "1");
        Thread.Sleep(1000);
    }

    /// <summary>A key pressed and released at once, both between the same two frames; then waits for the game to take it.</summary>
    public void QuickKey(string key)
    {
        _screen.Tool("key", "--delay", "0", key);
        Thread.Sleep(1000);
    }

    /// <summary>Waits for the frames to run out; fails with the game's error output unless it ended well.</summary>
    public void WaitForExit()
    {
        Assert.True(_game.WaitForExit(90_000), "the game did not quit after its frames");
        _game.WaitForExit();
        Assert.True(_game.ExitCode == 0, $"exit code {_game.ExitCode}: {Errors()}");
    }

    /// <summary>The id of the game's window, once it is there.</summary>
    public string WindowId() => Window();

    string Window()
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            if (_game.HasExited)
            {
                Assert.Fail($"the game quit (code {_game.ExitCode}) before its window appeared: {Errors()}");
            }
            var found = _screen.Tool("search", "--name", "^Handfire$");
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
        VirtualScreen.Kill(_game);
        _firstFrame.Dispose();
    }

    string Errors()
    {
        _game.WaitForExit();
        lock (_errors)
        {
            return _errors.ToString();
        }
    }
}
