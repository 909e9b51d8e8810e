namespace Handfire.Platform.Services;

/// <summary>
/// The game's one seedable random source: a PCG32 generator (64-bit linear congruential state, xorshift
/// and random rotation output), implemented here so that a seed gives the same sequence on every run,
/// runtime and platform. Draws allocate nothing.
/// </summary>
public sealed class SharedRandom
{
    const ulong Multiplier = 6364136223846793005UL;

    /// <summary>Stream used when only a seed is given; any odd increment gives a full-period sequence.</summary>
    const ulong DefaultStream = 54UL;

    ulong _state;
    readonly ulong _increment;

    public SharedRandom(int seed)
        : this(unchecked((ulong)(uint)seed), DefaultStream)
    {
    }

    /// <summary>A generator on an explicit state and stream, as the reference seeding does.</summary>
    internal SharedRandom(ulong initialState, ulong stream)
    {
        _increment = (stream << 1) | 1UL;
        _state = 0;
        NextUInt();
        _state += initialState;
        NextUInt();
    }

    /// <summary>The generator's position in its sequence: equal states draw equal numbers from here on.</summary>
    internal ulong State => _state;

    /// <summary>Restarts the sequence: afterwards it draws what a new generator with this seed would.</summary>
    public void InitState(int seed)
    {
        _state = 0;
        NextUInt();
        _state += unchecked((ulong)(uint)seed);
        NextUInt();
    }

    /// <summary>A uniform float in [0, 1).</summary>
    public float Value => (NextUInt() >> 8) * (1f / (1 << 24));

    /// <summary>The next 32 uniform random bits.</summary>
    public uint NextUInt()
    {
        var old = _state;
        _state = unchecked((old * Multiplier) + _increment);
        var xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        var rotation = (int)(old >> 59);
        return (xorShifted >> rotation) | (xorShifted << (-rotation & 31));
    }

    /// <summary>A uniform whole number in [min, max); min when max &lt;= min.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        var span = (uint)((long)maxExclusive - minInclusive);

        // Reject the few lowest draws that would make some results more likely than others.
        var threshold = unchecked(0u - span) % span;
        uint draw;
        do
        {
            draw = NextUInt();
        }
        while (draw < threshold);

        return (int)(minInclusive + (long)(draw % span));
    }

    /// <summary>A uniform float in [min, max); min when max &lt;= min.</summary>
    public float Range(float min, float max)
    {
        if (!(max > min))
        {
            return min;
        }

        var value = min + ((max - min) * Value);

        // Rounding can land on max itself; keep the upper bound exclusive.
        return value < max ? value : MathF.BitDecrement(max);
    }
}
