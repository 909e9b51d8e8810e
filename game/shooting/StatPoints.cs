using System.Globalization;

namespace Handfire.Game.Shooting;

/// <summary>
/// The weapon stats in the doors' own numbers: a stat counted in its door's steps (rate 4 at 0.1 a step reads
/// 40), so a door saying "+3" moves its readout by 3, and the shop's steps read in the same numbers.
/// </summary>
public static class StatPoints
{
    /// <summary><paramref name="stat"/> counted in steps of <paramref name="perPoint"/>; without a step size, the stat itself.</summary>
    public static float Of(float stat, float perPoint) => perPoint > 0f ? stat / perPoint : stat;

    /// <summary>Points as they read: whole when they are whole to a tenth ("40"), else with one decimal ("32.8").</summary>
    public static string Text(float points) =>
        Tenths(points).ToString("0.#", CultureInfo.InvariantCulture);

    /// <summary>A change of points with its sign ("+3", "-2", "+0.8").</summary>
    public static string Delta(float points) =>
        (Tenths(points) > 0f ? "+" : "") + Text(points);

    // Steps of 0.1 or 0.25 do not divide exactly in floats: 4.1 / 0.1 is 40.99999, which must still read 41.
    static float Tenths(float points) => MathF.Round(points * 10f) / 10f;
}
