using Handfire.Platform.Scenes;
using Handfire.Platform.UI;

namespace Handfire.Game.Flow;

/// <summary>The fail screen's account of the run: how far along the track it got, and that its coins are kept.</summary>
public sealed class FailSummary : Component
{
    static readonly IntText ReachedTexts = new(0, 100, n => "REACHED " + IntText.Decimal(n) + "%");
    static readonly IntText KeptTexts = new(0, 2999, n => "+" + IntText.Decimal(n) + " COINS KEPT");

    public Text? reachedText;
    public Text? keptText;
    public LevelProgressBar? progress;

    public override void OnEnable()
    {
        if (reachedText is not null)
        {
            reachedText.text = ReachedTexts[Percent(progress?.progress ?? 0f)];
        }
        if (keptText is not null)
        {
            var manager = SceneSingleton<GameManager>.Require(this);
            keptText.text = KeptTexts[Math.Max(0, Services.Store.GetInt(ProgressKeys.Coin) - manager.coinsAtStart)];
        }
    }

    /// <summary>A share of the track as a whole percent, rounded down so that 100 means the end was really reached.</summary>
    public static int Percent(float share) => Math.Clamp((int)MathF.Floor(share * 100f), 0, 100);
}
