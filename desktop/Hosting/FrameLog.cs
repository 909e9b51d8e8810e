using System.Globalization;
using System.Text;
using Handfire.Platform.Services;

namespace Handfire.Desktop.Hosting;

/// <summary>
/// Keeps every frame's wall time, draw calls and the process's CPU time so far (all threads, the GL driver's too)
/// and writes them as "milliseconds drawcalls cpu-milliseconds" lines.
/// </summary>
public sealed class FrameLog
{
    /// <summary>The most the file may hold: some ten million frames, far more than any benchmark runs.</summary>
    public const long MaxFileBytes = 256L * 1024 * 1024;

    readonly string _path;
    readonly List<(double Seconds, int DrawCalls, double CpuSeconds)> _frames = new(4096);

    public FrameLog(string path) => _path = path;

    /// <summary>Records one frame that ended with the process having used cpuSeconds of CPU time since it started.</summary>
    public void Add(double seconds, int drawCalls, double cpuSeconds) => _frames.Add((seconds, drawCalls, cpuSeconds));

    /// <summary>
    /// Writes the file (once, after the run, so that writing never lands inside a frame); false, with the reason on
    /// standard error, when it cannot be written.
    /// </summary>
    public bool Save()
    {
        var text = new StringBuilder();
        foreach (var (seconds, calls, cpu) in _frames)
        {
            text.Append((seconds * 1000.0).ToString("0.000", CultureInfo.InvariantCulture)).Append(' ').Append(calls).Append(' ')
                .Append((cpu * 1000.0).ToString("0.000", CultureInfo.InvariantCulture)).Append('\n');
        }
        try
        {
            OutputFile.Replace(_path, text.ToString(), MaxFileBytes);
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
    public static Action<double, int>? AsObserver(this FrameLog? log) =>
        log is null ? null : (seconds, calls) => log.Add(seconds, calls, Environment.CpuUsage.TotalTime.TotalSeconds);
}
