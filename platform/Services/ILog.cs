namespace Handfire.Platform.Services;

/// <summary>Diagnostic lines with a severity. Implementations never throw.</summary>
public interface ILog
{
    void Debug(string message);

    void Info(string message);

    void Warn(string message);

    void Error(string message);
}
