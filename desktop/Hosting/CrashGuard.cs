using Handfire.Desktop.Cli;
using Handfire.Desktop.Windowing;
using Raylib_cs;

namespace Handfire.Desktop.Hosting;

/// <summary>
/// Runs the window so that an error the game did not handle ends in a report and a clear message instead of a
/// vanished window: the report goes to the data folder, the message to standard error and into the window.
/// </summary>
public sealed class CrashGuard
{
    /// <summary>Exit code after a crash.</summary>
    public const int CrashExitCode = 1;

    /// <summary>The longest the message stays up when nobody closes it.</summary>
    public const double MessageSeconds = 60;

    public required string DataFolder { get; init; }

    /// <summary>The scene that was running, for the report.</summary>
    public required Func<string> Scene { get; init; }

    /// <summary>The latest log lines, for the report.</summary>
    public required Func<IReadOnlyList<string>> LogLines { get; init; }

    /// <summary>Leave the message up until the player closes it (false for scripted runs).</summary>
    public bool WaitForPlayer { get; init; } = true;

    /// <summary>Saves the window's place before it closes.</summary>
    public WindowPlacement? Placement { get; init; }

    public int Run(Func<int> run)
    {
        try
        {
            return run();
        }
        catch (Exception error)
        {
            var message = Report(error);
            Console.Error.WriteLine(message);
            ShowInWindow(message);
            return CrashExitCode;
        }
    }

    private string Report(Exception error)
    {
        var now = DateTime.UtcNow;
        try
        {
            var text = CrashReport.Compose(AppVersion.Number, now, SafeScene(), error, LogLines());
            return CrashReport.Message(CrashReport.Write(DataFolder, now, text));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(error);
            return CrashReport.MessageWithoutReport(e.Message);
        }
    }

    private string SafeScene()
    {
        try
        {
            return Scene();
        }
        catch (Exception e)
        {
            return "unknown (" + e.GetType().Name + ")";
        }
    }

    private void ShowInWindow(string message)
    {
        if (!Raylib.IsWindowReady())
        {
            return;
        }
        Placement?.Save();
        var lines = Wrap(message, 34);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        do
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(28, 32, 48, 255));
            var size = Math.Max(14, Raylib.GetScreenWidth() / 26);
            var y = Raylib.GetScreenHeight() / 3;
            foreach (var line in lines)
            {
                Raylib.DrawText(line, size, y, size, Color.White);
                y += size * 3 / 2;
            }
            Raylib.DrawText("Close the window or press a key.", size, y + size, size * 3 / 4, new Color(200, 205, 220, 255));
            Raylib.EndDrawing();
        }
        while (WaitForPlayer && !Raylib.WindowShouldClose() && Raylib.GetKeyPressed() == 0
               && !Raylib.IsMouseButtonPressed(MouseButton.Left) && clock.Elapsed.TotalSeconds < MessageSeconds);
        Raylib.CloseWindow();
    }

    /// <summary>Breaks the message into lines of at most the given length at spaces (a long path stays whole).</summary>
    public static List<string> Wrap(string text, int width)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' '))
        {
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
