using System.Diagnostics;

namespace Handfire.Bench.Balance;

/// <summary>A one-line progress bar on the console, advanced from any thread.</summary>
public sealed class ProgressBar(int total)
{
    const int Width = 40;

    readonly Lock _lock = new();
    readonly Stopwatch _clock = Stopwatch.StartNew();
    int _done;

    public void Advance()
    {
        lock (_lock)
        {
            _done++;
            if (_done < total && _done * 100 / total == (_done - 1) * 100 / total)
            {
                return;
            }
            int filled = _done * Width / total;
            Console.Write($"\r[{new string('#', filled)}{new string('.', Width - filled)}] {_done}/{total} sessions, {_clock.Elapsed.TotalSeconds:0} s");
        }
    }

    /// <summary>Ends the bar's line, with the time taken.</summary>
    public void Finish()
    {
        lock (_lock)
        {
            Console.WriteLine($" done in {_clock.Elapsed.TotalSeconds:0.0} s");
        }
    }
}
