using System.Globalization;
using System.Text;

namespace Handfire.Desktop.Hosting;

/// <summary>Keeps every frame's wall time and draw calls and writes them as "milliseconds drawcalls" lines.</summary>
public sealed class FrameLog
{
    readonly string _path;
    readonly List<(double Seconds, int DrawCalls)> _frames = new(4096);

    public FrameLog(string path) => _path = path;

    /// <summary>Records one frame.</summary>
    public void Add(double seconds, int drawCalls) => _frames.Add((seconds, drawCalls));

    /// <summary>
    /// Writes the file (once, after the run, so that writing never lands inside a frame); false, with the reason on
    /// standard error, when it cannot be written.
    /// </summary>
    public bool Save()
    {
        var text = new StringBuilder();
        foreach (var (seconds, calls) in _frames)
        {
            text.Append((seconds * 1000.0).ToString("0.000", CultureInfo.InvariantCulture)).Append(' ').Append(calls).Append('\n');
        }
        try
        {
            File.WriteAllText(_path, text.ToString());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"could not write the frame log to {_path}: {e.Message}");
            return false;
        }
    }
}

/// <summary>Adapts an optional frame log to the window loop's observer.</summary>
public static class FrameLogExtensions
{
    public static Action<double, int>? AsObserver(this FrameLog? log) => log is null ? null : log.Add;
}
