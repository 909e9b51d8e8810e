using Handfire.Platform.UI;

namespace Handfire.Game.Shooting;

/// <summary>
/// The weapon stats in the doors' own numbers: a stat counted in its door's steps (rate 4 at 0.1 a step reads
/// 40), so a door saying "+3" moves its readout by 3, and the shop's steps read in the same numbers.
/// </summary>
public static class StatPoints
{
    /// <summary><paramref name="stat"/> counted in steps of <paramref name="perPoint"/>; without a step size, the stat itself.</summary>
    public static float Of(float stat, float perPoint) => perPoint > 0f ? stat / perPoint : stat;

    /// <summary>The most tenths of a point whose texts are kept (299.9 points); a stat beyond is written when shown.</summary>
    public const int KeptTenths = 2999;

    // Kept so that a door's change, read every time, allocates nothing once shown.
    static readonly TenthsText Gains = new(1, KeptTenths, "+", format: TenthsText.TenthWhenAny);
    static readonly TenthsText Plain = Captioned("");

    /// <summary>Points as they read: whole when they are whole to a tenth ("40"), else with one decimal ("32.8").</summary>
    public static string Text(float points) => Plain[Tenths(points)];

    /// <summary>Points as they read after the words of <paramref name="texts"/>, made by <see cref="Captioned"/>.</summary>
    public static string Text(float points, TenthsText texts) => texts[Tenths(points)];

    /// <summary>The kept texts of points after <paramref name="words"/> ("RATE 40").</summary>
    public static TenthsText Captioned(string words) => new(-KeptTenths, KeptTenths, words, format: TenthsText.TenthWhenAny);

    /// <summary>A change of points with its sign ("+3", "-2", "+0.8").</summary>
    public static string Delta(float points) => Tenths(points) > 0f ? Gains[Tenths(points)] : Text(points);

    // Steps of 0.1 or 0.25 do not divide exactly in floats: 4.1 / 0.1 is 40.99999, which must still read 41.
    static float Tenths(float points) => MathF.Round(points * 10f) / 10f;
}
