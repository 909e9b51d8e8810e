namespace Handfire.Bench.Stress;

/// <summary>
/// The enter counts the geometry implies, worked out pair by pair without the engine. A bullet's centre after k
/// steps is at z0 + 0.25 k; it overlaps a box while its distance to it is below the radius, which along the
/// bullet's line is an open z interval. Two rules:
/// <list type="bullet">
/// <item>sampled: a pair enters at its first overlapping sample k (0 ≤ k &lt; frames);</item>
/// <item>swept: a pair also enters when the path from sample k − 1 to sample k crosses the interval, which adds
/// the bullets that only graze an edge of a box between two samples.</item>
/// </list>
/// Step k + 1 reports sample k, so warm-up frames hold samples 0 to warmUp − 1.
/// </summary>
public static class ExpectedEnters
{
    public readonly record struct Counts(long SampledMeasured, long SampledAll, long SweptMeasured, long SweptAll);

    public static Counts Compute(StressLayout layout, int warmUp, int frames)
    {
        const double step = StressLayout.BulletSpeed / 60.0;
        double r = StressLayout.BulletRadius;
        double halfX = StressLayout.TriggerSize.X * 0.5f;
        double halfZ = StressLayout.TriggerSize.Z * 0.5f;
        long sampledMeasured = 0, sampledAll = 0, sweptMeasured = 0, sweptAll = 0;
        foreach (var bullet in layout.Bullets)
        {
            foreach (var box in layout.Triggers)
            {
                double dx = Math.Max(0.0, Math.Abs((double)bullet.X - box.X) - halfX);
                if (dx >= r)
                {
                    continue;
                }
                double reach = halfZ + Math.Sqrt(r * r - dx * dx);
                double lo = box.Z - reach;
                double hi = box.Z + reach;
                double z0 = bullet.Z;
                if (z0 >= hi)
                {
                    continue;
                }
                long k = FirstBeyond(z0, step, lo);
                if (k >= frames)
                {
                    continue;
                }
                bool measured = k >= warmUp;
                sweptAll++;
                sweptMeasured += measured ? 1 : 0;
                if (z0 + step * k < hi)
                {
                    sampledAll++;
                    sampledMeasured += measured ? 1 : 0;
                }
            }
        }
        return new Counts(sampledMeasured, sampledAll, sweptMeasured, sweptAll);
    }

    /// <summary>The first k ≥ 0 with z0 + step × k strictly beyond <paramref name="lo"/>.</summary>
    static long FirstBeyond(double z0, double step, double lo)
    {
        long k = Math.Max(0L, (long)Math.Floor((lo - z0) / step));
        while (k > 0 && z0 + step * (k - 1) > lo)
        {
            k--;
        }
        while (z0 + step * k <= lo)
        {
            k++;
        }
        return k;
    }
}
