using System.Diagnostics;
using System.Globalization;

namespace Handfire.Bench.Start;

/// <summary>
/// The most resident memory a program held over a run (its high-water mark, VmHWM), read from /proc while it runs;
/// Linux only, where the benchmarks' virtual display is.
/// </summary>
public static class ResidentMemory
{
    const int TimeoutMs = 60_000;
    const int PollMs = 5;

    /// <summary>The peak resident bytes of one run of the program, or null when it failed or /proc is not there.</summary>
    public static long? PeakOfRun(string program, IReadOnlyList<string> arguments)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        var start = new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        using var run = Process.Start(start)!;
        var output = run.StandardOutput.ReadToEndAsync();
        var errors = run.StandardError.ReadToEndAsync();
        long peak = 0;
        var clock = Stopwatch.StartNew();
        while (!run.HasExited && clock.ElapsedMilliseconds < TimeoutMs)
        {
            peak = Math.Max(peak, HighWaterMark(run.Id) ?? 0);
            Thread.Sleep(PollMs);
        }
        if (!run.WaitForExit(TimeoutMs) || run.ExitCode != 0 || peak == 0)
        {
            Console.Error.WriteLine($"{program} {string.Join(' ', arguments)}: no memory reading (code {(run.HasExited ? run.ExitCode : -1)}): {errors.Result}");
            return null;
        }
        _ = output.Result;
        return peak;
    }

    /// <summary>The process's VmHWM in bytes; null once it has gone.</summary>
    static long? HighWaterMark(int pid)
    {
        try
        {
            foreach (string line in File.ReadLines($"/proc/{pid}/status"))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                {
                    string kilobytes = line["VmHWM:".Length..].Trim().Split(' ')[0];
                    return long.Parse(kilobytes, CultureInfo.InvariantCulture) * 1024;
                }
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
        return null;
    }
}
