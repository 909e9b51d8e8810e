using System.Diagnostics;
using Handfire.Game.Autoplay;

namespace Handfire.Bench.Autoplay;

/// <summary>Per-frame costs of one level played by the bot, and their summary.</summary>
public sealed class LevelFrameLog
{
    readonly List<double> _updateMs = new(8192);
    readonly List<double> _botMs = new(8192);
    readonly List<(int frame, long bytes)> _steadyAllocations = new();
    long _steadyBytes;
    long _steadyBotBytes;
    int _steadyFrames;
    int _steadyAllocatingFrames;
    long _allBytes;

    public int frames => _updateMs.Count;
    public AutoplayOutcome outcome { get; set; } = AutoplayOutcome.TimedOut;
    public string level { get; set; } = "";

    public void Add(long botTicks, long updateTicks, long botBytes, long loopBytes, bool steady)
    {
        _botMs.Add(botTicks * 1000.0 / Stopwatch.Frequency);
        _updateMs.Add(updateTicks * 1000.0 / Stopwatch.Frequency);
        long bytes = botBytes + loopBytes;
        _allBytes += bytes;
        if (steady)
        {
            _steadyFrames++;
            _steadyBytes += bytes;
            _steadyBotBytes += botBytes;
            _steadyAllocatingFrames += bytes > 0 ? 1 : 0;
            if (bytes > 0)
            {
                _steadyAllocations.Add((frames - 1, bytes));
            }
        }
    }

    public void Print(TextWriter output)
    {
        output.WriteLine($"level {level}: {outcome}, {frames} frames of 1/60 s played by the bot (boot to end screen)");
        output.WriteLine($"  frame update (game loop): median {Percentile(_updateMs, 0.5):F4} ms, p99 {Percentile(_updateMs, 0.99):F4} ms, max {Percentile(_updateMs, 1):F4} ms");
        output.WriteLine($"  bot input:                median {Percentile(_botMs, 0.5):F4} ms, p99 {Percentile(_botMs, 0.99):F4} ms");
        double perFrame = _steadyFrames == 0 ? 0 : (double)_steadyBytes / _steadyFrames;
        output.WriteLine($"  steady play: {_steadyFrames} frames, {perFrame:F1} B/frame allocated ({_steadyBotBytes} B by the bot), "
            + $"{_steadyAllocatingFrames} frames allocated anything");
        if (_steadyAllocations.Count > 0)
        {
            output.WriteLine("  allocating frames (frame: bytes): " + string.Join(", ", _steadyAllocations.Select(a => $"{a.frame}: {a.bytes}")));
        }
        output.WriteLine($"  whole level: {_allBytes / 1024.0:F1} KiB allocated (scene loads included)");
    }

    static double Percentile(List<double> values, double p)
    {
        if (values.Count == 0)
        {
            return 0;
        }
        var sorted = values.ToArray();
        Array.Sort(sorted);
        int index = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }
}
