using Handfire.Platform.Services;

namespace Handfire.Desktop.Tools;

/// <summary>A log for a command that opens no game: warnings and errors go to the writer, one a line; the rest is dropped.</summary>
public sealed class WarningWriter(TextWriter writer) : ILog
{
    public bool IsEnabled(LogLevel level) => level >= LogLevel.Warn;

    public void Debug(string message)
    {
    }

    public void Info(string message)
    {
    }

    public void Warn(string message) => writer.WriteLine($"warning: {message}");

    public void Error(string message) => writer.WriteLine($"error: {message}");
}
