namespace Handfire.Platform.Services;

/// <summary>One log line; <see cref="ToString"/> gives the written form "[level] message".</summary>
public readonly record struct LogEntry(LogLevel Level, string Message)
{
    public override string ToString() => $"{Tag(Level)} {Message}";

    /// <summary>The level as written before a message: "[debug]", "[info]", "[warn]" or "[error]".</summary>
    public static string Tag(LogLevel level) => level switch
    {
        LogLevel.Debug => "[debug]",
        LogLevel.Info => "[info]",
        LogLevel.Warn => "[warn]",
        _ => "[error]",
    };
}
