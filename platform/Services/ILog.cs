namespace Handfire.Platform.Services;

/// <summary>Diagnostic lines with a severity. Implementations never throw.</summary>
public interface ILog
{
    /// <summary>True when lines of <paramref name="level"/> are kept; check it before building a costly message.</summary>
    bool IsEnabled(LogLevel level);

    void Debug(string message);

    void Info(string message);

    void Warn(string message);

    void Error(string message);
}
