using System.Globalization;

namespace Handfire.Platform.UI;

/// <summary>
/// The texts of whole numbers in one format, made once for a range of values so that showing a number there
/// allocates nothing; values outside the range are formatted when asked.
/// </summary>
public sealed class IntText
{
    /// <summary>Plain decimal numbers (invariant culture) from -999 to 9999.</summary>
    public static IntText Plain { get; } = new(-999, 9999, Decimal);

    readonly Func<int, string> _format;
    readonly string[] _texts;

    /// <param name="min">The lowest value kept.</param>
    /// <param name="max">The highest value kept.</param>
    /// <param name="format">Writes one value; called for every value of the range now, and for others when asked.</param>
    public IntText(int min, int max, Func<int, string> format)
    {
        if (max < min)
        {
            throw new ArgumentOutOfRangeException(nameof(max), "the range is empty");
        }
        this.min = min;
        this.max = max;
        _format = format;
        _texts = new string[max - min + 1];
        for (int i = 0; i < _texts.Length; i++)
        {
            _texts[i] = format(min + i);
        }
    }

    public int min { get; }

    public int max { get; }

    /// <summary>The text of <paramref name="value"/>: the kept one inside the range, a new one outside it.</summary>
    public string this[int value]
    {
        get
        {
            long index = (long)value - min;
            return (ulong)index < (ulong)_texts.Length ? _texts[index] : _format(value);
        }
    }

    /// <summary>A value in decimal, with the invariant culture's minus sign.</summary>
    public static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
