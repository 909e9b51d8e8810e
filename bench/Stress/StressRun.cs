namespace Handfire.Bench.Stress;

/// <summary>The figures of one run of the workload, by the engine or by the kernel.</summary>
public readonly record struct StressRun(
    double MedianFrameMs,
    double P99FrameMs,
    long EntersMeasured,
    long EntersAll,
    double BytesPerFrame,
    long PeakWorkingSetBytes);
