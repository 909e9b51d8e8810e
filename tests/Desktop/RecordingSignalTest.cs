/*
 * Starts the game as a separate process, ends it with SIGTERM while it records, and checks that it
 * exits with code 0 and that the saved recording plays back without diverging.
 */
using System.Diagnostics;
using Handfire.Desktop.Hosting;
using Handfire.Game.Levels;

namespace Handfire.Tests.Desktop;

/// <summary>A run being recorded that is told to stop (Ctrl+C, a termination request) still leaves its recording.</summary>
public sealed class RecordingSignalTest : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("handfire-signal-").FullName;

    [PosixFact]
    public void ATerminatedRecordingIsSavedAndPlaysBackToItsLastFrame()
    {
        var recording = Path.Combine(_folder, "run.hfr");
        var game = Process.Start(DesktopProgram.StartInfo(null, null, "--headless", "--autoplay", "--frames", "100000000",
            "--seed", "3", "--record", recording, "--data-dir", Path.Combine(_folder, "data")))!;
        string said;
        try
        {
            // Reading this line blocks until the game reports its recording, so the signal cannot
            // arrive before that. It also leaves only the later output for said.
            Assert.StartsWith("recording to ", game.StandardOutput.ReadLine());
            // Room for some frames to be played first, so the playback below has something to match.
            Thread.Sleep(500);
            Process.Start("kill", ["-TERM", game.Id.ToString()])!.WaitForExit();
            said = game.StandardOutput.ReadToEnd();
            Assert.True(game.WaitForExit(60_000), "the game did not stop on SIGTERM");
            Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}: {game.StandardError.ReadToEnd()}");
        }
        finally
        {
            // Runs also when a check above fails, so that a game with so many frames to go is not
            // left running.
            VirtualScreen.Kill(game);
        }

        var session = ReplaySession.TryOpen(recording, ContentFolder.Path, TextWriter.Null)!;
        // Step does the work and returns false at the end; Diverged is read only once the whole
        // recording has been played.
        while (session.Player.Step())
        {
        }

        Assert.Contains($"recorded {session.Replay.Frames.Count} frames to {recording}", said);
        Assert.False(session.Diverged, session.Summary());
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
