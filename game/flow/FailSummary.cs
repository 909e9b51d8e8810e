using Handfire.Platform.Scenes;
using Handfire.Platform.UI;

namespace Handfire.Game.Flow;

/// <summary>The fail screen's account of the run: what ended it, how far along the track it got, and that its coins are kept.</summary>
public sealed class FailSummary : Component
{
    static readonly IntText ReachedTexts = new(0, 100, n => "REACHED " + IntText.Decimal(n) + "%");
    static readonly IntText KeptTexts = new(0, 2999, n => "+" + IntText.Decimal(n) + " COINS KEPT");

    public Text? causeText;
    public Text? reachedText;
    public Text? keptText;
    public LevelProgressBar? progress;

    public override void OnEnable()
    {
        var manager = SceneSingleton<GameManager>.Require(this);
        if (causeText is not null)
        {
            causeText.text = CauseText(manager.FailedBy);
        }
        if (reachedText is not null)
        {
            reachedText.text = ReachedTexts[Percent(progress?.progress ?? 0f)];
        }
        if (keptText is not null)
        {
            keptText.text = KeptTexts[Math.Max(0, Services.Store.GetInt(ProgressKeys.Coin) - manager.coinsAtStart)];
        }
    }

    /// <summary>What ended the run, in the player's words; nothing for a fail the game has no name for.</summary>
    public static string CauseText(FailCause cause) => cause switch
    {
        FailCause.SpikePad => "A SPIKE PAD GOT YOU",
        FailCause.Stalled => "STOPPED BY AN OBSTACLE",
        _ => "",
    };

    /// <summary>A share of the track as a whole percent, rounded down so that 100 means the end was really reached.</summary>
    public static int Percent(float share) => Math.Clamp((int)MathF.Floor(share * 100f), 0, 100);
}
