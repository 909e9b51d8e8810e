namespace Handfire.Bench.Stress;

/// <summary>The figures of one run of the workload.</summary>
public readonly record struct StressRun(
    double medianFrameMs,
    double p99FrameMs,
    long entersMeasured,
    long entersAll,
    double bytesPerFrame,
    long peakWorkingSetBytes);
