using Handfire.Platform.Scenes;
using Handfire.Platform.UI;

namespace Handfire.Game.Flow;

/// <summary>Shows, on the win screen, the coins this level earned: the stored total now less the total at the start.</summary>
public sealed class LevelEarningsLabel : Component
{
    public Text? label;

    public override void OnEnable()
    {
        var manager = GameManager.instance;
        if (label is null || manager is null)
        {
            return;
        }
        int earned = Services.Store.GetInt(ProgressKeys.Coin) - manager.coinsAtStart;
        label.text = "+" + Math.Max(0, earned) + " COINS";
    }
}
