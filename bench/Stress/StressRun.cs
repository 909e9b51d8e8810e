namespace Handfire.Bench.Stress;

/// <summary>The figures of one run of the workload.</summary>
public readonly record struct StressRun(
    double MedianFrameMs,
    double P99FrameMs,
    long EntersMeasured,
    long EntersAll,
    double BytesPerFrame,
    long PeakWorkingSetBytes);
