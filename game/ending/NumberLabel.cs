using System.Globalization;

namespace Handfire.Game.Ending;

/// <summary>
/// Texts of the numbers on barrels and collectors. Whole numbers (format "0") come from a cache so that a hit
/// allocates nothing once a value has been shown.
/// </summary>
public static class NumberLabel
{
    const int Cached = 4096;
    static readonly string?[] _whole = new string?[Cached];

    /// <summary>The value with no decimals, rounded as the "0" format rounds.</summary>
    public static string Whole(float value)
    {
        if (value > -0.5f && value < Cached - 0.5f)
        {
            int index = (int)MathF.Round(value, MidpointRounding.AwayFromZero);
            return _whole[index] ??= index.ToString(CultureInfo.InvariantCulture);
        }
        return value.ToString("0", CultureInfo.InvariantCulture);
    }

    /// <summary>The value in its shortest general decimal form.</summary>
    public static string General(float value) =>
        value == MathF.Truncate(value) ? Whole(value) : value.ToString(CultureInfo.InvariantCulture);
}
