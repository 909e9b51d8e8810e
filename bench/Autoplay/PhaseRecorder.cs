using System.Diagnostics;
using Handfire.Platform;

namespace Handfire.Bench.Autoplay;

/// <summary>Splits each frame's time and allocated bytes by the part of the frame they fell in.</summary>
public sealed class PhaseRecorder : IFramePhaseProbe
{
    public static readonly FramePhase[] Phases = Enum.GetValues<FramePhase>();

    readonly long[] _ticks = new long[Phases.Length];
    readonly long[] _bytes = new long[Phases.Length];
    long _lastTicks;
    long _lastBytes;

    /// <summary>Ticks each part took in the last frame (indexed by phase).</summary>
    public ReadOnlySpan<long> Ticks => _ticks;

    /// <summary>Bytes each part allocated in the last frame (indexed by phase).</summary>
    public ReadOnlySpan<long> Bytes => _bytes;

    public void BeginFrame()
    {
        Array.Clear(_ticks);
        Array.Clear(_bytes);
        _lastBytes = GC.GetAllocatedBytesForCurrentThread();
        _lastTicks = Stopwatch.GetTimestamp();
    }

    public void EndPhase(FramePhase phase)
    {
        long now = Stopwatch.GetTimestamp();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        _ticks[(int)phase] += now - _lastTicks;
        _bytes[(int)phase] += bytes - _lastBytes;
        // Read again so that the recorder's own reads are not charged to the next part.
        _lastBytes = GC.GetAllocatedBytesForCurrentThread();
        _lastTicks = Stopwatch.GetTimestamp();
    }
}
