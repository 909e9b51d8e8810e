using System.Globalization;

namespace Handfire.Platform.UI;

/// <summary>
/// The texts of numbers written to a tenth around fixed words: "4.0" (the invariant culture's "0.0" format), or
/// "40" and "32.8" (its "0.#"). Each text of a range of tenths is made the first time it is shown and kept, so
/// showing a number again allocates nothing; values outside the range are formatted when asked. A value reads the
/// text its own formatting would give, rounding included.
/// </summary>
public sealed class TenthsText
{
    /// <summary>Always one decimal: "4.0".</summary>
    public const string OneDecimal = "0.0";

    /// <summary>A decimal only when there is a tenth: "40", "32.8".</summary>
    public const string TenthWhenAny = "0.#";

    readonly string _prefix;
    readonly string _suffix;
    readonly string _format;
    readonly string?[] _texts;

    /// <param name="minTenths">The lowest value kept, in tenths.</param>
    /// <param name="maxTenths">The highest value kept, in tenths.</param>
    /// <param name="prefix">The words before the number.</param>
    /// <param name="suffix">The words after the number.</param>
    /// <param name="format"><see cref="OneDecimal"/> or <see cref="TenthWhenAny"/>.</param>
    public TenthsText(int minTenths, int maxTenths, string prefix = "", string suffix = "", string format = OneDecimal)
    {
        if (maxTenths < minTenths)
        {
            throw new ArgumentOutOfRangeException(nameof(maxTenths), "the range is empty");
        }
        if (format is not (OneDecimal or TenthWhenAny))
        {
            throw new ArgumentException("the format writes more than tenths", nameof(format));
        }
        this.minTenths = minTenths;
        _prefix = prefix;
        _suffix = suffix;
        _format = format;
        _texts = new string?[maxTenths - minTenths + 1];
    }

    public int minTenths { get; }

    public int maxTenths => minTenths + _texts.Length - 1;

    /// <summary>The text of <paramref name="value"/>: the kept one when it rounds into the range, a new one otherwise.</summary>
    public string this[float value]
    {
        get
        {
            if (TryTenths(value, _format, out int tenths))
            {
                long index = (long)tenths - minTenths;
                if ((ulong)index < (ulong)_texts.Length)
                {
                    return _texts[index] ??= _prefix + Number(tenths) + _suffix;
                }
            }
            return _prefix + value.ToString(_format, CultureInfo.InvariantCulture) + _suffix;
        }
    }

    string Number(int tenths)
    {
        int whole = Math.Abs(tenths / 10);
        int tenth = Math.Abs(tenths % 10);
        string sign = tenths < 0 ? "-" : "";
        string wholeText = sign + whole.ToString(CultureInfo.InvariantCulture);
        return tenth == 0 && _format == TenthWhenAny ? wholeText : wholeText + "." + tenth.ToString(CultureInfo.InvariantCulture);
    }

    // Reads the tenths back from the value's own formatting, so that the rounding is the format's. "-0.0" or "-0"
    // (a small negative value) has no kept text: its tenths are those of "0.0".
    static bool TryTenths(float value, string format, out int tenths)
    {
        tenths = 0;
        Span<char> chars = stackalloc char[16];
        if (!value.TryFormat(chars, out int written, format, CultureInfo.InvariantCulture) || written < 1)
        {
            return false;
        }
        var text = chars[..written];
        bool negative = text[0] == '-';
        var digits = negative ? text[1..] : text;
        bool hasTenth = digits.Length >= 3 && digits[^2] == '.';
        if (digits.Length == 0 || digits.Length > 8 || (!hasTenth && digits.Contains('.')))
        {
            return false;
        }
        int result = 0;
        foreach (char c in digits)
        {
            if (c == '.')
            {
                continue;
            }
            if (c is < '0' or > '9')
            {
                return false;
            }
            result = result * 10 + (c - '0');
        }
        if (!hasTenth)
        {
            result *= 10;
        }
        if (negative && result == 0)
        {
            return false;
        }
        tenths = negative ? -result : result;
        return true;
    }
}
