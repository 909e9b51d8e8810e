using System.Numerics;

namespace Handfire.Game.Autoplay;

/// <summary>
/// Which doors a player reads wrong: decided by the door's place and the run's seed alone, so a door is misread
/// the same way every time it is looked at, and the same doors on every replay of the seed.
/// </summary>
public readonly record struct DoorMisjudgement(float Chance, int Seed)
{
    /// <summary>True when the door centred at <paramref name="at"/> is taken for its opposite.</summary>
    public bool Misjudges(Vector3 at)
    {
        if (Chance <= 0f)
        {
            return false;
        }
        ulong key = unchecked((ulong)(uint)Seed * 0x9E3779B97F4A7C15UL
            ^ (ulong)(uint)(int)MathF.Round(at.X * 10f) << 20
            ^ (ulong)(uint)(int)MathF.Round(at.Z * 10f) << 40);
        return (Mix(key) >> 40) * (1f / (1 << 24)) < Chance;
    }

    // The finaliser of SplitMix64: every bit of the key reaches every bit of the result.
    static ulong Mix(ulong z)
    {
        z = unchecked((z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL);
        z = unchecked((z ^ (z >> 27)) * 0x94D049BB133111EBUL);
        return z ^ (z >> 31);
    }
}
