using Handfire.Platform.Scenes;
using Handfire.Platform.UI;

namespace Handfire.Game.Flow;

/// <summary>
/// Shows, on the win screen, the coins this level earned (the stored total now less the total at the start),
/// counted up from zero.
/// </summary>
public sealed class LevelEarningsLabel : Component
{
    static readonly IntText EarnedTexts = new(0, 2999, n => "+" + IntText.Decimal(n) + " COINS");

    public Text? label;

    CountUp _count;
    int _shown = -1;

    /// <summary>The coins the level earned, as counted at the screen's opening.</summary>
    public int earned => _count.Target;

    public override void OnEnable()
    {
        if (label is null)
        {
            return;
        }
        var manager = SceneSingleton<GameManager>.Require(this);
        _count.Restart(Math.Max(0, Services.Store.GetInt(ProgressKeys.Coin) - manager.coinsAtStart));
        _shown = -1;
        label.text = EarnedTexts[0];
    }

    public override void Update()
    {
        if (label is null || _count.Done)
        {
            return;
        }
        int value = _count.Advance(Time.deltaTime);
        if (value != _shown)
        {
            _shown = value;
            label.text = EarnedTexts[value];
        }
    }
}
