using System.Diagnostics;
using Handfire.Game.Settings;
using Handfire.Platform.Services;

namespace Handfire.Tests.Desktop;

/// <summary>A window asked to terminate (SIGTERM, as a session's logout sends) closes as the player would close it.</summary>
public sealed class WindowSignalTest : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("handfire-term-").FullName;

    [WindowFact]
    public void A_termination_request_closes_the_window_the_normal_way_and_keeps_its_place()
    {
        using var screen = VirtualScreen.Start();
        var data = Path.Combine(_folder, "data");
        var game = Process.Start(DesktopProgram.StartInfo(screen.Display, _folder, "--size", "300x500", "--data-dir", data))!;
        // Both streams are read as they come: a pipe left unread fills and stalls the game on its next line.
        var errors = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
        int code;
        try
        {
            var log = Path.Combine(data, Log.FileName);
            if (!WaitForStartScreen(game, log))
            {
                var said = File.Exists(log) ? ReadShared(log) : "(no log)";
                var exited = game.HasExited ? $"it quit with {game.ExitCode}" : "it is still running";
                Assert.Fail($"the start screen was never drawn; {exited}; its log: {said}; its errors: {(errors.IsCompleted ? errors.Result : "")}");
            }
            Process.Start("kill", ["-TERM", game.Id.ToString()])!.WaitForExit();
            Assert.True(game.WaitForExit(60_000), "the game did not close on SIGTERM");
            code = game.ExitCode;
        }
        finally
        {
            VirtualScreen.Kill(game);
        }

        Assert.Equal(0, code);
        var saved = new FileStore(data, new MemoryLog());
        Assert.Equal((300, 500), (saved.GetInt(SettingsKeys.WindowWidth), saved.GetInt(SettingsKeys.WindowHeight)));
    }

    /// <summary>Waits, a bounded number of polls, for the log line that says the first frame is on the screen; false at once if the game quit.</summary>
    static bool WaitForStartScreen(Process game, string log)
    {
        for (var poll = 0; poll < 600; poll++)
        {
            if (File.Exists(log) && ReadShared(log).Contains("start screen drawn", StringComparison.Ordinal))
            {
                return true;
            }
            if (game.HasExited)
            {
                game.WaitForExit();
                return false;
            }
            Thread.Sleep(100);
        }
        return false;
    }

    static string ReadShared(string path)
    {
        // The game may still have the log open for writing, so the share mode has to permit a
        // writer.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    public void Dispose()
    {
        // A folder that cannot be deleted raises IOException, which must not fail the test.
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
