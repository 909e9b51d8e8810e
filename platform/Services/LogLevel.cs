namespace Handfire.Platform.Services;

/// <summary>Severity of a log line; a log drops lines below its minimum.</summary>
public enum LogLevel
{
    Debug,
    Info,
    Warn,
    Error,
}
