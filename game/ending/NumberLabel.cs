using System.Globalization;
using Handfire.Platform.UI;

namespace Handfire.Game.Ending;

/// <summary>
/// Texts of the numbers on barrels and collectors. Whole numbers (format "0") in the range of
/// <see cref="IntText.Plain"/> come from its table, so that a hit allocates no text.
/// </summary>
public static class NumberLabel
{
    /// <summary>The value with no decimals, rounded as the "0" format rounds.</summary>
    public static string Whole(float value)
    {
        // From -0.5 up to 0 the "0" format writes "-0"; those show as "0", as every hit has always shown them.
        if (value > -0.5f && value < 0.5f)
        {
            return IntText.Plain[0];
        }
        if (value > IntText.Plain.min - 0.5f && value < IntText.Plain.max + 0.5f)
        {
            return IntText.Plain[(int)MathF.Round(value, MidpointRounding.AwayFromZero)];
        }
        return value.ToString("0", CultureInfo.InvariantCulture);
    }

    /// <summary>The value in its shortest general decimal form.</summary>
    public static string General(float value) =>
        value == MathF.Truncate(value) ? Whole(value) : value.ToString(CultureInfo.InvariantCulture);
}
