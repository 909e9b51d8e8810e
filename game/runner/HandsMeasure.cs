using Handfire.Platform.UI;

namespace Handfire.Game.Runner;

/// <summary>
/// The one word the player reads for what the hands gather: the rank cards print it after their number, so the
/// hands' bar, the rank goal and the shop's evolve say it too.
/// </summary>
public static class HandsMeasure
{
    public const string Unit = "XP";

    static readonly IntText s_texts = new(-999, 9999, v => IntText.Decimal(v) + " " + Unit);

    /// <summary>"14 XP", kept for the amounts play reaches so that showing one allocates nothing.</summary>
    public static string Of(int amount) => s_texts[amount];
}
