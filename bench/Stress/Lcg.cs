namespace Handfire.Bench.Stress;

/// <summary>The workload's 32-bit linear congruential generator: the state advances before every draw.</summary>
public sealed class Lcg(uint seed)
{
    uint _state = seed;

    /// <summary>The next value in [0, 1).</summary>
    public double Next()
    {
        _state = unchecked(1664525u * _state + 1013904223u);
        return _state / 4294967296.0;
    }
}
