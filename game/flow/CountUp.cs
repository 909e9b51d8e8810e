namespace Handfire.Game.Flow;

/// <summary>A number that counts up from zero to its target over a set time, for the end screens' totals.</summary>
public struct CountUp
{
    /// <summary>How long a count takes, whatever its size (seconds).</summary>
    public const float Duration = 0.9f;

    float _age;

    public int Target { get; private set; }

    public void Restart(int target)
    {
        Target = target;
        _age = 0f;
    }

    public readonly bool Done => _age >= Duration;

    /// <summary>Advances by <paramref name="deltaTime"/> and returns the value to show: fast at first, easing into the target.</summary>
    public int Advance(float deltaTime)
    {
        _age = MathF.Min(Duration, _age + deltaTime);
        float t = _age / Duration;
        float eased = 1f - (1f - t) * (1f - t);
        return _age >= Duration ? Target : (int)(Target * eased);
    }
}
