/*
 * Starts the game with a deliberate crash on a private virtual screen, collects its error output
 * until it ends, then checks the exit code, the report file and the printed message against each
 * other, all inside a temporary folder deleted on dispose.
 */
using System.Diagnostics;
using Handfire.Desktop.Cli;
using Handfire.Desktop.Hosting;

namespace Handfire.Tests.Desktop;

/// <summary>The real executable, failing on purpose a few frames in: it must leave a report and say where.</summary>
public sealed class WindowCrashTest : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("handfire-crash-").FullName;

    [WindowFact]
    public void A_crash_in_a_frame_writes_a_report_says_where_it_is_and_exits_with_1()
    {
        using var screen = VirtualScreen.Start();
        var data = Path.Combine(_folder, "data");
        var game = Process.Start(DesktopProgram.StartInfo(screen.Display, _folder,
            "--crash-test", "--frames", "600", "--data-dir", data))!;
        string errors;
        int code;
        try
        {
            // Reading ends only when the error stream closes, so this waits out the run; past 60
            // seconds it throws and the finally block kills the game.
            errors = game.StandardError.ReadToEndAsync().WaitAsync(TimeSpan.FromSeconds(60)).GetAwaiter().GetResult();
            Assert.True(game.WaitForExit(10_000), "the game did not quit after the crash");
            // Read before Kill, which disposes the process.
            code = game.ExitCode;
        }
        finally
        {
            VirtualScreen.Kill(game);
        }

        Assert.Equal(CrashGuard.CrashExitCode, code);
        var report = Assert.Single(Directory.GetFiles(data, "crash-*.txt"));
        var text = File.ReadAllText(report);
        Assert.Contains("version: " + AppVersion.Number, text);
        // The trailing space keeps scene 10 from matching.
        Assert.Contains("scene: 1 ", text);
        Assert.Contains(CrashTestFilter.FailureMessage, text);
        Assert.Contains("[info] start screen drawn", text);
        Assert.Contains(CrashReport.Message(report), errors);
    }

    public void Dispose()
    {
        // An IOException during cleanup does not fail the test.
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
