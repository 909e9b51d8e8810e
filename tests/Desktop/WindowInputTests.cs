using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Handfire.Tests.Desktop;

/// <summary>
/// The real window under xdotool: keys steer and press buttons, developer keys stay quiet without --dev, the
/// dimming reaches a wide window's sides and the first window fits a small screen. What the keys did is read back
/// from a recording of the run, played headless, whose summary says where the run ended.
/// </summary>
public sealed partial class WindowInputTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("handfire-input-").FullName;

    [WindowFact]
    public void TheKeyboardStartsALevelWithEnterAndSteersItWithTheArrows()
    {
        using var screen = VirtualScreen.Start();
        var record = Path.Combine(_folder, "keys.hfr");
        using (var game = new WindowGame(screen, Args("--frames", "900", "--record", record)))
        {
            game.WaitUntilPlaying();
            game.Hold("Return");
            game.Hold("Right");
            game.WaitForExit();
        }

        var summary = Summary(record);
        // The runner steers only once the level is on, so a runner off the middle is a start and a steer.
        Assert.True(RunnerX(summary) > 0.5f, summary);
        Assert.Contains("level 1,", summary);
    }

    [WindowTheory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void TheNKeySkipsALevelOnlyForDevelopers(bool dev, int level)
    {
        using var screen = VirtualScreen.Start();
        var record = Path.Combine(_folder, "n.hfr");
        string[] args = Args("--frames", "600", "--record", record);
        using (var game = new WindowGame(screen, dev ? [.. args, "--dev"] : args))
        {
            game.WaitUntilPlaying();
            game.Hold("n");
            game.WaitForExit();
        }

        Assert.Contains($", level {level},", Summary(record));
    }

    [WindowFact]
    public void StartTakesAClickWhosePressAndReleaseComeTogether()
    {
        using var screen = VirtualScreen.Start();
        var record = Path.Combine(_folder, "start.hfr");
        using (var game = new WindowGame(screen, Args("--frames", "600", "--record", record)))
        {
            game.WaitUntilPlaying();
            // START, in the middle of the first window (540x960).
            game.QuickClick(270, 470);
            game.WaitForExit();
        }

        var summary = Summary(record);
        Assert.True(RunnerZ(summary) > 1f, $"the level did not start: {summary}");
    }

    [WindowFact]
    public void EnterStartsALevelWhenItsPressAndReleaseComeTogether()
    {
        using var screen = VirtualScreen.Start();
        var record = Path.Combine(_folder, "enter.hfr");
        using (var game = new WindowGame(screen, Args("--frames", "600", "--record", record)))
        {
            game.WaitUntilPlaying();
            game.QuickKey("Return");
            game.WaitForExit();
        }

        var summary = Summary(record);
        Assert.True(RunnerZ(summary) > 1f, $"the level did not start: {summary}");
    }

    [WindowFact]
    public void QuitTakesAClickWhosePressAndReleaseComeTogether()
    {
        using var screen = VirtualScreen.Start();
        // Far more frames than the test waits for: the game ends only by its QUIT.
        using var game = new WindowGame(screen, Args("--frames", "100000"));
        game.WaitUntilPlaying();
        // The gear in the top left corner, then QUIT at the foot of the settings.
        game.QuickClick(55, 38);
        game.QuickClick(370, 740);
        game.WaitForExit();
    }

    [WindowFact]
    public void TheSettingsDimTheWholeOfAWideWindow()
    {
        using var screen = VirtualScreen.Start();
        var shot = Path.Combine(_folder, "wide.png");
        using (var game = new WindowGame(screen, Args("--frames", "900", "--size", "960x540", "--screenshot", shot)))
        {
            game.WaitUntilPlaying();
            game.Hold("Escape");
            game.WaitForExit();
        }

        var image = PngImage.Load(shot);
        Assert.Equal((960, 540), (image.Width, image.Height));
        // Along the top the sky is one colour from side to side: dimmed alike inside the portrait middle and beside it
        // (short of the coin pill in the top right corner).
        var middle = image[340, 8];
        Assert.True(middle.B < 170, $"the sky in the middle is not dimmed: {middle}");
        foreach (var x in new[] { 5, 100, 720, 800 })
        {
            var side = image[x, 8];
            Assert.True(Math.Abs(side.R - middle.R) + Math.Abs(side.G - middle.G) + Math.Abs(side.B - middle.B) < 24,
                $"the sky at x {x} is {side}, in the dimmed middle {middle}");
        }
    }

    [WindowFact]
    public void TheFirstWindowFitsALaptopScreenInPortrait()
    {
        using var screen = VirtualScreen.Start("1366x768");
        var shot = Path.Combine(_folder, "first.png");
        using (var game = new WindowGame(screen, Args("--frames", "120", "--screenshot", shot)))
        {
            game.WaitForExit();
        }

        var image = PngImage.Load(shot);
        Assert.Equal((389, 691), (image.Width, image.Height));
    }

    // Straight into the first level: its first drawn frame is the level's, so the keys never land in the boot scene
    // however long a loaded machine takes to bring the level up.
    string[] Args(params string[] args) => [.. args, "--scene", "1", "--data-dir", Path.Combine(_folder, "data"), "--seed", "1"];

    /// <summary>The summary of the recording played back headless.</summary>
    static string Summary(string record)
    {
        using var replay = Process.Start(DesktopProgram.StartInfo(null, null, "--headless", "--replay", record))!;
        var output = replay.StandardOutput.ReadToEndAsync();
        var error = replay.StandardError.ReadToEnd();
        Assert.True(replay.WaitForExit(120_000), "the playback did not end");
        Assert.True(replay.ExitCode == 0, $"the playback ended with {replay.ExitCode}: {error}");
        return output.Result;
    }

    static float RunnerX(string summary)
    {
        var match = RunnerPlace().Match(summary);
        Assert.True(match.Success, $"no runner's place in: {summary}");
        return float.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    static float RunnerZ(string summary)
    {
        var match = RunnerDepth().Match(summary);
        Assert.True(match.Success, $"no runner's place in: {summary}");
        return float.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    [GeneratedRegex(@"runner at x [-0-9.]+ z (-?[0-9.]+)")]
    private static partial Regex RunnerDepth();

    [GeneratedRegex(@"runner at x (-?[0-9.]+) z")]
    private static partial Regex RunnerPlace();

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
