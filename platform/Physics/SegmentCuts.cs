using System.Runtime.CompilerServices;

namespace Handfire.Platform.Physics;

/// <summary>
/// The parameters 0 and 1 of a segment and its face crossings between them, kept in order as they are added: at
/// most eight values, so inserting each as it comes costs less than sorting them all afterwards.
/// </summary>
struct SegmentCuts
{
    Buffer _values;

    public SegmentCuts()
    {
        _values[0] = 0f;
        count = 1;
    }

    public int count { get; private set; }

    public readonly float this[int i] => _values[i];

    /// <summary>Adds a crossing strictly inside the segment, in its place; others are ignored.</summary>
    public void Add(float t)
    {
        if (t > 0f && t < 1f)
        {
            int at = count;
            while (at > 1 && _values[at - 1] > t)
            {
                _values[at] = _values[at - 1];
                at--;
            }
            _values[at] = t;
            count++;
        }
    }

    /// <summary>Adds the segment's far end, after every crossing.</summary>
    public void Close() => _values[count++] = 1f;

    [InlineArray(8)]
    struct Buffer
    {
        float _first;
    }
}
