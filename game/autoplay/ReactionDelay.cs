namespace Handfire.Game.Autoplay;

/// <summary>
/// A player's reaction time: the lane choices made, each with the time it was made, and the one the finger acts
/// on now, the latest made at least the delay ago. A fixed ring, so it allocates nothing.
/// </summary>
public sealed class ReactionDelay
{
    // A choice every tenth of a second and delays well under a second: 32 entries never run out.
    const int Capacity = 32;

    readonly float[] _times = new float[Capacity];
    readonly float[] _values = new float[Capacity];
    int _count;
    int _next;

    public void Clear() => _count = 0;

    public void Add(float time, float value)
    {
        _times[_next] = time;
        _values[_next] = value;
        _next = (_next + 1) % Capacity;
        _count = Math.Min(_count + 1, Capacity);
    }

    /// <summary>The latest value added at or before <paramref name="time"/> − <paramref name="delay"/>; <paramref name="fallback"/> when none is that old.</summary>
    public float At(float time, float delay, float fallback)
    {
        for (int i = 1; i <= _count; i++)
        {
            int slot = (_next - i + Capacity) % Capacity;
            if (_times[slot] <= time - delay)
            {
                return _values[slot];
            }
        }
        return fallback;
    }
}
