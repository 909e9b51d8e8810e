namespace Handfire.Platform.Services;

/// <summary>
/// Appends "[level] message" lines to handfire.log in its folder, each after its time when a clock is given, and
/// writes warnings and errors to standard error as well: standard output is left to what the player asked for.
/// The file is capped (<see cref="LogFile"/>); a log file that cannot be opened or written is given up on (once,
/// with a note on standard error); logging itself never throws.
/// </summary>
public sealed class Log : ILog, IDisposable
{
    /// <summary>Name of the log file inside its folder.</summary>
    public const string FileName = "handfire.log";

    /// <summary>How many of the latest lines <see cref="RecentLines"/> keeps.</summary>
    public const int RecentCapacity = 50;

    readonly Lock _gate = new();
    readonly TextWriter _console;
    readonly LineRing _recent = new(RecentCapacity);
    LogFile? _file;

    /// <param name="folder">Folder for the log file, made when missing; null logs to standard error only.</param>
    /// <param name="minimum">Lines below this level are dropped.</param>
    /// <param name="console">Where warnings and errors are also written; standard error when null.</param>
    /// <param name="clock">Stamps each line in the file with its time; none leaves the lines bare.</param>
    /// <param name="cap">The file's size past which it is begun again.</param>
    public Log(string? folder, LogLevel minimum = LogLevel.Info, TextWriter? console = null, TimeProvider? clock = null,
        long cap = LogFile.DefaultCap)
    {
        Minimum = minimum;
        _console = console ?? Console.Error;
        if (folder is not null)
        {
            var path = Path.Combine(folder, FileName);
            _file = LogFile.TryOpen(path, cap, clock, out var problem);
            if (_file is null)
            {
                TryWrite(_console, $"[warn] cannot open log file {path}: {problem}");
            }
        }
    }

    /// <summary>The lowest level that is also written to the console.</summary>
    public const LogLevel ConsoleMinimum = LogLevel.Warn;

    public LogLevel Minimum { get; set; }

    public bool IsEnabled(LogLevel level) => level >= Minimum;

    public void Debug(string message) => Write(LogLevel.Debug, message);

    /// <summary>Writes "[debug] label value" piece by piece, so a line logged during play allocates nothing.</summary>
    public void Debug(string label, float value)
    {
        if (!IsEnabled(LogLevel.Debug))
        {
            return;
        }

        Span<char> number = stackalloc char[32];
        value.TryFormat(number, out var length, default, System.Globalization.CultureInfo.InvariantCulture);
        lock (_gate)
        {
            if (_file is not null && !_file.TryWrite(LogEntry.Tag(LogLevel.Debug), label, number[..length]))
            {
                GiveUpFile();
            }
        }
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warn(string message) => Write(LogLevel.Warn, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Opens a run in the file with a line of its own, set apart from the lines before it.</summary>
    public void WriteHeader(string text)
    {
        lock (_gate)
        {
            if (_file is not null && !_file.TryWriteBare("==== " + text + " ===="))
            {
                GiveUpFile();
            }
        }
    }

    /// <summary>The latest lines written (at or above the minimum level), oldest first.</summary>
    public string[] RecentLines()
    {
        lock (_gate)
        {
            return _recent.ToArray();
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    void Write(LogLevel level, string message)
    {
        if (!IsEnabled(level))
        {
            return;
        }

        var line = new LogEntry(level, message).ToString();
        lock (_gate)
        {
            _recent.Add(line);
            if (level >= ConsoleMinimum)
            {
                TryWrite(_console, line);
            }
            if (_file is not null && !_file.TryWrite(line))
            {
                GiveUpFile();
            }
        }
    }

    void GiveUpFile()
    {
        TryWrite(_console, "[warn] log file can no longer be written; only warnings and errors are kept, on standard error");
        _file!.Dispose();
        _file = null;
    }

    static void TryWrite(TextWriter writer, string line)
    {
        try
        {
            writer.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            // The console is gone too; there is nowhere left to say so.
        }
    }
}
