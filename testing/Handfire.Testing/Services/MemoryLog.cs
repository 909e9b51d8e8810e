using Handfire.Platform.Services;

namespace Handfire.Testing.Services;

/// <summary>A log that keeps its lines in memory, for tests.</summary>
public sealed class MemoryLog(LogLevel minimum = LogLevel.Debug) : ILog
{
    readonly List<LogEntry> _entries = [];

    public IReadOnlyList<LogEntry> Entries => _entries;

    /// <summary>The lines as a file log would write them.</summary>
    public IEnumerable<string> Lines => _entries.Select(e => e.ToString());

    /// <summary>How many kept lines have the given level.</summary>
    public int CountOf(LogLevel level) => _entries.Count(e => e.Level == level);

    public bool IsEnabled(LogLevel level) => level >= minimum;

    public void Debug(string message) => Add(LogLevel.Debug, message);

    public void Info(string message) => Add(LogLevel.Info, message);

    public void Warn(string message) => Add(LogLevel.Warn, message);

    public void Error(string message) => Add(LogLevel.Error, message);

    void Add(LogLevel level, string message)
    {
        if (IsEnabled(level))
        {
            _entries.Add(new LogEntry(level, message));
        }
    }
}
