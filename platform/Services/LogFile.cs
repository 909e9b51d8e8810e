using System.Globalization;

namespace Handfire.Platform.Services;

/// <summary>
/// The log's file: each line after its time when a clock is given, and a size cap past which the file is moved
/// to <see cref="OldSuffix"/> (replacing the one before) and begun again, so a long-lived folder holds at most two
/// files of the cap's size. Writing never throws; a false return tells the caller the file is lost.
/// </summary>
public sealed class LogFile : IDisposable
{
    /// <summary>The size past which the file is begun again.</summary>
    public const long DefaultCap = 1024 * 1024;

    /// <summary>What the full file is renamed to: handfire.log becomes handfire.log.1.</summary>
    public const string OldSuffix = ".1";

    const string TimeFormat = "yyyy-MM-ddTHH:mm:ss.fffZ";

    readonly string _path;
    readonly long _cap;
    readonly TimeProvider? _clock;
    StreamWriter _writer;
    bool _canRoll = true;

    LogFile(string path, long cap, TimeProvider? clock, StreamWriter writer)
    {
        _path = path;
        _cap = cap;
        _clock = clock;
        _writer = writer;
    }

    /// <summary>The file at <paramref name="path"/> (its folder made when missing), rolled over first when it is
    /// already past the cap; null, with the reason, when it cannot be opened.</summary>
    public static LogFile? TryOpen(string path, long cap, TimeProvider? clock, out string problem)
    {
        problem = "";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var file = new LogFile(path, cap, clock, Append(path));
            file.RollIfFull();
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException
                                      or NotSupportedException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>Writes a line as it is, without a time: the header that opens a run.</summary>
    public bool TryWriteBare(string line) => Attempt(() => _writer.WriteLine(line));

    /// <summary>Writes "time line".</summary>
    public bool TryWrite(string line)
    {
        try
        {
            WriteTime();
            _writer.WriteLine(line);
            return AfterWrite();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Writes "time [level] label value" piece by piece, so a line logged during play allocates nothing.</summary>
    public bool TryWrite(string levelTag, string label, ReadOnlySpan<char> value)
    {
        try
        {
            WriteTime();
            _writer.Write(levelTag);
            _writer.Write(' ');
            _writer.Write(label);
            _writer.Write(' ');
            _writer.Write(value);
            _writer.WriteLine();
            return AfterWrite();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        try
        {
            _writer.Dispose();
        }
        catch (IOException)
        {
            // The file is being closed for good; nothing more can be saved.
        }
    }

    static StreamWriter Append(string path) => new(OutputFile.OpenAppend(path)) { AutoFlush = true };

    void WriteTime()
    {
        if (_clock is null)
        {
            return;
        }
        Span<char> time = stackalloc char[32];
        _clock.GetUtcNow().UtcDateTime.TryFormat(time, out var length, TimeFormat, CultureInfo.InvariantCulture);
        _writer.Write(time[..length]);
        _writer.Write(' ');
    }

    bool AfterWrite()
    {
        RollIfFull();
        return true;
    }

    bool Attempt(Action write)
    {
        try
        {
            write();
            return AfterWrite();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // A roll that fails (the old file held open elsewhere, a folder turned read-only) is not tried again: the
    // file grows on rather than losing lines or costing a failed rename per line.
    void RollIfFull()
    {
        if (!_canRoll || _writer.BaseStream.Position < _cap)
        {
            return;
        }
        try
        {
            _writer.Dispose();
            File.Move(_path, _path + OldSuffix, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _canRoll = false;
        }
        _writer = Append(_path);
    }
}
