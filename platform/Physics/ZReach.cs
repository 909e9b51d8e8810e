namespace Handfire.Platform.Physics;

/// <summary>
/// How far along z the body list's entries reach past where they start, gathered as the collider pass writes them,
/// so the sweep can tell which bodies end before a given z from where they start, without reading their ends.
/// </summary>
struct ZReach
{
    float _longest;
    bool _unordered;

    /// <summary>Whether every entry's z was a number, so the sorted list is ordered by where each one starts.</summary>
    public readonly bool Ordered => !_unordered;

    public void Clear()
    {
        _longest = 0f;
        _unordered = false;
    }

    public void Take(float min, float max)
    {
        float length = max - min;
        if (!(length <= _longest))
        {
            if (float.IsNaN(length))
            {
                _unordered = true;
            }
            else
            {
                _longest = length;
            }
        }
    }

    /// <summary>
    /// A z such that every entry starting before it ends before <paramref name="z"/>: short of it by the longest
    /// reach and a margin for the rounding of each entry's own length.
    /// </summary>
    public readonly double ShortOf(float z) => z - _longest * (1.0 + 1e-4) - Math.Abs((double)z) * 1e-6;
}
