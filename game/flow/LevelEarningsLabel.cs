using Handfire.Platform.Scenes;
using Handfire.Platform.UI;

namespace Handfire.Game.Flow;

/// <summary>
/// Shows, on the win screen, the coins this level earned (the stored total now less the total at the start),
/// counted up from zero, and the coin total beside it counted in the same steps, so the total reaches its final
/// value in the frame the earnings do.
/// </summary>
public sealed class LevelEarningsLabel : Component
{
    static readonly IntText EarnedTexts = new(0, 2999, n => "+" + IntText.Decimal(n) + " COINS");

    public Text? label;

    /// <summary>The coin total on the same screen; it starts at the coins before the run and rises with the count.</summary>
    public Text? total;

    CountUp _count;
    int _shown = -1;
    int _before;

    /// <summary>The coins the level earned, as counted at the screen's opening.</summary>
    public int earned => _count.Target;

    public override void OnEnable()
    {
        if (label is null)
        {
            return;
        }
        var manager = SceneSingleton<GameManager>.Require(this);
        int stored = Services.Store.GetInt(ProgressKeys.Coin);
        _count.Restart(Math.Max(0, stored - manager.coinsAtStart));
        // Counted from what the total was less the earnings, so the count ends on the stored total itself.
        _before = stored - _count.Target;
        _shown = -1;
        Show(0);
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
            Show(value);
        }
    }

    void Show(int counted)
    {
        _shown = counted;
        label!.text = EarnedTexts[counted];
        if (total is not null)
        {
            total.text = IntText.Plain[_before + counted];
        }
    }
}
