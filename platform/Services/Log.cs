namespace Handfire.Platform.Services;

/// <summary>
/// Appends "[level] message" lines to handfire.log in the data folder, and writes warnings and errors to standard
/// error as well: standard output is left to what the player asked for. A log file that cannot be opened or
/// written is given up on (once, with a note on standard error); logging itself never throws.
/// </summary>
public sealed class Log : ILog, IDisposable
{
    /// <summary>Name of the log file inside the data folder.</summary>
    public const string FileName = "handfire.log";

    /// <summary>How many of the latest lines <see cref="RecentLines"/> keeps.</summary>
    public const int RecentCapacity = 50;

    readonly Lock _gate = new();
    readonly TextWriter _console;
    readonly LineRing _recent = new(RecentCapacity);
    StreamWriter? _file;

    /// <param name="dataFolder">Folder for the log file; null logs to standard error only.</param>
    /// <param name="minimum">Lines below this level are dropped.</param>
    /// <param name="console">Where warnings and errors are also written; standard error when null.</param>
    public Log(string? dataFolder, LogLevel minimum = LogLevel.Info, TextWriter? console = null)
    {
        Minimum = minimum;
        _console = console ?? Console.Error;
        if (dataFolder is not null)
        {
            _file = OpenFile(Path.Combine(dataFolder, FileName));
        }
    }

    /// <summary>The lowest level that is also written to the console.</summary>
    public const LogLevel ConsoleMinimum = LogLevel.Warn;

    public LogLevel Minimum { get; set; }

    public bool IsEnabled(LogLevel level) => level >= Minimum;

    public void Debug(string message) => Write(LogLevel.Debug, message);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warn(string message) => Write(LogLevel.Warn, message);

    /// <summary>Writes "[info] label value" piece by piece, so a line logged during play allocates nothing.</summary>
    public void Info(string label, float value)
    {
        if (!IsEnabled(LogLevel.Info))
        {
            return;
        }

        Span<char> number = stackalloc char[32];
        value.TryFormat(number, out var length, default, System.Globalization.CultureInfo.InvariantCulture);
        lock (_gate)
        {
            if (_file is not null && !TryWrite(_file, label, number[..length]))
            {
                GiveUpFile();
            }
        }
    }

    public void Error(string message) => Write(LogLevel.Error, message);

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
            if (_file is not null)
            {
                CloseQuietly(_file);
                _file = null;
            }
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
            if (_file is not null && !TryWrite(_file, line))
            {
                GiveUpFile();
            }
        }
    }

    void GiveUpFile()
    {
        TryWrite(_console, "[warn] log file can no longer be written; only warnings and errors are kept, on standard error");
        CloseQuietly(_file!);
        _file = null;
    }

    static void CloseQuietly(StreamWriter writer)
    {
        try
        {
            writer.Dispose();
        }
        catch (IOException)
        {
            // The file is already being abandoned; nothing more to save.
        }
    }

    StreamWriter? OpenFile(string path)
    {
        try
        {
            var stream = OutputFile.OpenAppend(path);
            return new StreamWriter(stream) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException
                                      or NotSupportedException)
        {
            TryWrite(_console, $"[warn] cannot open log file {path}: {e.Message}");
            return null;
        }
    }

    static bool TryWrite(TextWriter writer, string label, ReadOnlySpan<char> value)
    {
        try
        {
            writer.Write("[info] ");
            writer.Write(label);
            writer.Write(' ');
            writer.Write(value);
            writer.WriteLine();
            return true;
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    static bool TryWrite(TextWriter writer, string line)
    {
        try
        {
            writer.WriteLine(line);
            return true;
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
