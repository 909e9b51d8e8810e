namespace Handfire.Platform.Services;

/// <summary>The latest lines written, oldest dropped first; for crash reports. Not thread-safe on its own.</summary>
public sealed class LineRing
{
    readonly string[] _lines;
    int _count;

    public LineRing(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _lines = new string[capacity];
    }

    public int Capacity => _lines.Length;

    public void Add(string line)
    {
        _lines[_count % _lines.Length] = line;
        _count++;
    }

    /// <summary>The kept lines, oldest first.</summary>
    public string[] ToArray()
    {
        var kept = Math.Min(_count, _lines.Length);
        var result = new string[kept];
        for (var i = 0; i < kept; i++)
        {
            result[i] = _lines[(_count - kept + i) % _lines.Length];
        }
        return result;
    }
}
