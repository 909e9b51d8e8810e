using Handfire.Desktop.Cli;
using Handfire.Platform;
using Handfire.Platform.Services;

namespace Handfire.Desktop.Hosting;

/// <summary>
/// Runs a host (the window, a headless run, a replay) so that an error the game did not handle ends in a report
/// and a clear message instead of a vanished window or a runtime's stack dump: the report goes beside the
/// log, the message to standard error and, in the window, onto the screen.
/// </summary>
public sealed class CrashGuard
{
    /// <summary>Exit code after a crash.</summary>
    public const int CrashExitCode = 1;

    /// <summary>Where the report is written.</summary>
    public required string ReportFolder { get; init; }

    /// <summary>The engine once it is open; without <see cref="Scene"/> and <see cref="LogLines"/>, the report reads them from it.</summary>
    public Engine? Engine { get; set; }

    /// <summary>The scene that was running, for the report.</summary>
    public Func<string>? Scene { get; init; }

    /// <summary>The latest log lines, for the report.</summary>
    public Func<IReadOnlyList<string>>? LogLines { get; init; }

    /// <summary>Where the message is printed.</summary>
    public TextWriter Output { get; init; } = Console.Error;

    /// <summary>Shows the message to the player (in the window); none prints it only.</summary>
    public Action<string>? ShowMessage { get; init; }

    public int Run(Func<int> run)
    {
        try
        {
            return run();
        }
        catch (Exception error)
        {
            var message = Report(error);
            Output.WriteLine(message);
            ShowMessage?.Invoke(message);
            return CrashExitCode;
        }
    }

    string Report(Exception error)
    {
        var now = DateTime.UtcNow;
        var text = CrashReport.Compose(AppVersion.Described, now, SafeScene(), error, RecentLogLines());
        try
        {
            return CrashReport.Message(CrashReport.Write(ReportFolder, now, text));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The report is what a bug report needs: printed whole when no file can hold it.
            Output.WriteLine(text);
            return CrashReport.MessageWithoutReport(e.Message);
        }
    }

    string SafeScene()
    {
        try
        {
            return Scene is not null ? Scene() : Engine is null ? "none yet" : GameHost.SceneName(Engine);
        }
        catch (Exception e)
        {
            return "unknown (" + e.GetType().Name + ")";
        }
    }

    IReadOnlyList<string> RecentLogLines() =>
        LogLines is not null ? LogLines() : (Engine?.Services.Log as Log)?.RecentLines() ?? [];

    /// <summary>Breaks the text into lines of at most <paramref name="width"/> characters, at spaces where it can
    /// and inside a word (a long path) where it must.</summary>
    public static List<string> Wrap(string text, int width)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var whole in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var word = whole;
            while (word.Length > width)
            {
                if (line.Length > 0)
                {
                    lines.Add(line);
                    line = "";
                }
                lines.Add(word[..width]);
                word = word[width..];
            }
            if (line.Length > 0 && line.Length + 1 + word.Length > width)
            {
                lines.Add(line);
                line = word;
            }
            else
            {
                line = line.Length == 0 ? word : line + " " + word;
            }
        }
        if (line.Length > 0)
        {
            lines.Add(line);
        }
        return lines;
    }
}
