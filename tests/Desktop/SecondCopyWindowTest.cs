using System.Diagnostics;
using Handfire.Platform.Services;
using Handfire.Tests.Platform.Services;

namespace Handfire.Tests.Desktop;

/// <summary>
/// A second game started on a data folder another one holds, as a player double-clicking it again would: it
/// says why in a small window as well as on the console, and goes when the player answers.
/// </summary>
public sealed class SecondCopyWindowTest : IDisposable
{
    readonly TempFolder _folder = new();

    [WindowFact]
    public void ASecondGameShowsWhyInAWindowUntilAKeyAndExitsWithCodeTwo()
    {
        using var screen = VirtualScreen.Start();
        using var held = DataFolderLock.TryTake(_folder.Path, out var problem);
        Assert.True(held is not null, problem);
        using var game = Process.Start(DesktopProgram.StartInfo(screen.Display, _folder.Path, "--data-dir", _folder.Path))!;
        var errors = game.StandardError.ReadToEndAsync();
        var output = game.StandardOutput.ReadToEndAsync();
        int code;
        try
        {
            var window = WaitForWindow(screen, game, errors);
            // Still up a moment later: the message waits for the player.
            Thread.Sleep(500);
            if (game.HasExited)
            {
                Assert.Fail("the message window closed by itself: " + errors.Result);
            }
            // Without a window manager the keyboard goes where the pointer is.
            screen.Tool("mousemove", "--window", window, "20", "20");
            screen.Tool("key", "space");
            Assert.True(game.WaitForExit(20_000), "the message window did not close on a key");
            game.WaitForExit();
            code = game.ExitCode;
        }
        finally
        {
            VirtualScreen.Kill(game);
        }

        Assert.Equal(2, code);
        Assert.Equal("", output.Result);
        Assert.Equal($"handfire: another Handfire is already using the data folder {_folder.Path}; "
                     + "close it first, or give this one its own folder with --data-dir", errors.Result.Trim());
    }

    static string WaitForWindow(VirtualScreen screen, Process game, Task<string> errors)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            var found = screen.Tool("search", "--onlyvisible", "--name", "^Handfire$");
            if (found.Length > 0)
            {
                return found.Split('\n')[0];
            }
            if (game.HasExited)
            {
                game.WaitForExit();
                Assert.Fail($"the second game quit (code {game.ExitCode}) without a window: {errors.Result}");
            }
            Thread.Sleep(100);
        }
        throw new TimeoutException("no window named Handfire appeared");
    }

    public void Dispose() => _folder.Dispose();
}
