namespace Handfire.Bench.Balance;

/// <summary>One colour per profile, the same in every picture; profiles beyond the list take grey.</summary>
public static class ProfileColours
{
    static readonly string[] s_colours = ["#d62728", "#ff7f0e", "#1f77b4", "#2ca02c"];

    public static string Of(int profileIndex) => profileIndex < s_colours.Length ? s_colours[profileIndex] : "#7f7f7f";
}
