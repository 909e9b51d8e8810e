using System.Globalization;
using System.Text;
using Handfire.Platform.Services;

namespace Handfire.Desktop.Hosting;

/// <summary>A short account of a crash, written to the data folder so that a player can send it in.</summary>
public static class CrashReport
{
    /// <summary>The line printed (and shown in the window) after a report was written.</summary>
    public static string Message(string path) =>
        $"Handfire stopped because of an error. A report was written to {path}";

    /// <summary>The line printed when even the report could not be written.</summary>
    public static string MessageWithoutReport(string reason) =>
        $"Handfire stopped because of an error, and the report could not be written ({reason})";

    /// <summary>The report's text: version, time, scene, the exception with its stack, the latest log lines.</summary>
    public static string Compose(string version, DateTime utc, string scene, Exception error, IReadOnlyList<string> logLines)
    {
        var text = new StringBuilder();
        text.AppendLine("Handfire crash report");
        text.AppendLine($"version: {version}");
        text.AppendLine($"time: {utc.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)} UTC");
        text.AppendLine($"system: {Environment.OSVersion}, .NET {Environment.Version}");
        text.AppendLine($"scene: {scene}");
        text.AppendLine();
        text.AppendLine("error:");
        text.AppendLine(error.ToString());
        text.AppendLine();
        text.AppendLine($"last {logLines.Count} log lines:");
        foreach (var line in logLines)
        {
            text.AppendLine(line);
        }
        return text.ToString();
    }

    /// <summary>The file name for a crash at this time: crash-yyyyMMdd-HHmmss.txt.</summary>
    public static string FileName(DateTime utc) =>
        "crash-" + utc.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + ".txt";

    /// <summary>The most a report may hold; its own lines are a few kilobytes, the rest is the error's stack.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    /// <summary>
    /// Writes the report into the folder under a new name and returns its full path; a second crash in the same
    /// second gets its own file. A report that cannot be written whole (a full disk) leaves no file.
    /// </summary>
    public static string Write(string folder, DateTime utc, string text)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileName(utc));
        // A link left under the name counts as taken: a new report is never written through one.
        for (var n = 2; File.Exists(path) || new FileInfo(path).LinkTarget is not null; n++)
        {
            path = Path.Combine(folder, Path.GetFileNameWithoutExtension(FileName(utc)) + "-" + n + ".txt");
        }
        OutputFile.CreateNew(path, text, MaxFileBytes);
        return Path.GetFullPath(path);
    }
}
