using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Handfire.Tests.Desktop;

/// <summary>
/// The real window records the bot's run, with the window's own frame times, and plays it back: the playback
/// matches the recording at every checkpoint and draws the very same last picture.
/// </summary>
public sealed class WindowReplayTest : IDisposable
{
    const int Frames = 360;
    readonly string _folder = Directory.CreateTempSubdirectory("handfire-replay-").FullName;

    [WindowFact]
    public void ARunRecordedInTheWindowPlaysBackInTheWindowToTheSamePicture()
    {
        using var screen = VirtualScreen.Start();
        var recording = Path.Combine(_folder, "run.hfr");
        var recordedShot = Path.Combine(_folder, "recorded.png");
        var replayedShot = Path.Combine(_folder, "replayed.png");

        var recorded = RunGame(screen, "--autoplay", "--frames", Frames.ToString(), "--record", recording,
            "--screenshot", recordedShot, "--data-dir", Path.Combine(_folder, "data"));
        var replayed = RunGame(screen, "--replay", recording, "--screenshot", replayedShot);

        // A frame the window spent paused (a focus change) is not played, so count what the recording holds.
        var held = int.Parse(Regex.Match(recorded, @"recorded (\d+) frames to ").Groups[1].Value);
        Assert.InRange(held, Frames - 60, Frames);
        Assert.Contains($"{held / 60} of {held / 60} checkpoints match the recording", replayed);
        Assert.Equal(File.ReadAllBytes(recordedShot), File.ReadAllBytes(replayedShot));
    }

    string RunGame(VirtualScreen screen, params string[] args)
    {
        var game = Process.Start(DesktopProgram.StartInfo(screen.Display, _folder, args))!;
        try
        {
            var errors = game.StandardError.ReadToEndAsync();
            var output = game.StandardOutput.ReadToEnd();
            Assert.True(game.WaitForExit(120_000), "the game did not quit after its frames");
            Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}: {errors.Result}");
            return output;
        }
        finally
        {
            VirtualScreen.Kill(game);
        }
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
