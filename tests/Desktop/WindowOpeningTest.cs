using System.Diagnostics;
using Handfire.Desktop.Windowing;

namespace Handfire.Tests.Desktop;

/// <summary>
/// The real executable started again and again on a display that comes and goes: gone before the game looks
/// for it, gone between the game's look and its window, or there. Each start either plays or says why no
/// window opened and exits with code 2; none crashes.
/// </summary>
public sealed class WindowOpeningTest : IDisposable
{
    const int Launches = 50;
    const int Always = int.MaxValue;

    readonly string _folder = Directory.CreateTempSubdirectory("handfire-opening-").FullName;

    // How many connections the display lets through before it goes, and what the game must then say.
    static readonly (int Passes, int Code, string? Line)[] Cases =
    [
        (0, 2, DisplayProbe.NoDisplayMessage),
        (1, 2, DisplayProbe.WindowFailedMessage),
        (Always, 0, null),
        (1, 2, DisplayProbe.WindowFailedMessage),
        (0, 2, DisplayProbe.NoDisplayMessage),
    ];

    [WindowFact]
    public void EveryStartOnADisplayThatComesAndGoesPlaysOrExitsWithCodeTwoAndSaysWhy()
    {
        using var screen = VirtualScreen.Start();
        using var gate = DisplayGate.Open(screen);
        for (var i = 0; i < Launches; i++)
        {
            var (passes, code, line) = Cases[i % Cases.Length];
            gate.Pass(passes);
            var (exit, errors) = Launch(gate.Display);
            var what = $"start {i + 1} with {(passes == Always ? "the display there" : passes + " connection(s) let through")}";
            Assert.True(exit == code, $"{what}: exit code {exit}, not {code}: {errors}");
            Assert.DoesNotContain("Unhandled exception", errors, StringComparison.Ordinal);
            if (line is not null)
            {
                Assert.Contains("handfire: " + line, errors, StringComparison.Ordinal);
            }
        }
    }

    (int Code, string Errors) Launch(string display)
    {
        var start = DesktopProgram.StartInfo(display, _folder, "--frames", "1", "--data-dir", Path.Combine(_folder, "data"));
        using var game = Process.Start(start)!;
        var errors = game.StandardError.ReadToEndAsync();
        var output = game.StandardOutput.ReadToEndAsync();
        // Waited for with a limit, never by reading to the end: a game stuck on the display must fail the test, not hang it.
        if (!game.WaitForExit(60_000))
        {
            VirtualScreen.Kill(game);
            Assert.Fail("the game did not end within a minute");
        }
        game.WaitForExit();
        _ = output.Result;
        return (game.ExitCode, errors.Result);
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
