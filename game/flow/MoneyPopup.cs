using System.Collections;
using System.Numerics;
using Handfire.Game.Shooting.Pooling;
using Handfire.Platform.Rendering;
using Handfire.Platform.Timing;
using Handfire.Platform.UI;

namespace Handfire.Game.Flow;

/// <summary>
/// One pickup's payout as a reusable routine: the "+N$" popup that pops, rises and fades, and its own coin counter.
/// The game manager keeps a few and hands out one that is idle, so that a pickup allocates nothing. While a popup
/// still stands, the next pickup's payout takes it over and adds its gain to it ("+10$", then "+20$" over the
/// runner), so quick pickups show one running sum instead of a stack of popups.
/// </summary>
sealed class MoneyPopup
{
    /// <summary>How long the popup stays before it fades, in seconds.</summary>
    const float ShowTime = 1f;

    static readonly Color PopupGreen = new(0f, 1f, 0f, 1f);
    static readonly IntText GainTexts = new(0, 999, gain => "+" + IntText.Decimal(gain) + "$");

    readonly GameManager _manager;
    readonly StepRoutine _routine;
    readonly Func<int> _getCounter;
    readonly Action<int> _setCounter;
    readonly Action _counted;
    Vector3 _at;
    int _price;
    int _shownSum;
    int _counter;
    bool _counting;
    Text? _text;

    public MoneyPopup(GameManager manager)
    {
        _manager = manager;
        _routine = new StepRoutine(Step);
        _getCounter = () => _counter;
        _setCounter = ShowCounter;
        _counted = Counted;
    }

    /// <summary>False while its routine or its counter still runs (or was started and never run).</summary>
    public bool idle => !_routine.running && !_counting;

    /// <summary>The routine paying a pickup of <paramref name="price"/> at <paramref name="instPos"/>.</summary>
    public IEnumerator Pay(Vector3 instPos, int price)
    {
        _at = instPos;
        _price = price;
        return _routine.Restart();
    }

    object? Step(int step) => step == 0 ? Show() : Fade();

    object Show()
    {
        int gain = _manager.GainFor(_price);
        PayCoins(gain);
        var standing = _manager.standingPopup?.GiveUpText(out _shownSum);
        _text = standing ?? Spawned();
        if (standing is null)
        {
            _shownSum = 0;
        }
        if (_text is null)
        {
            return StepRoutine.End;
        }
        _shownSum = Saturating.Add(_shownSum, gain);
        _manager.standingPopup = this;
        var popup = _text.gameObject;
        var tweens = _manager.gameObject.scene.Tweens;
        var t = popup.transform;
        tweens.Kill(t);
        // A reused popup may still be fading; its colour tween targets the text, not the transform.
        tweens.Kill(_text);
        _text.color = PopupGreen;
        _text.text = GainTexts[_shownSum];
        _manager.PlacePopup(_text, _at);
        // A popup taken over grows a little again instead of popping from nothing, so the sum does not flicker.
        t.localScale = standing is null ? Vector3.Zero : new Vector3(0.6f);
        tweens.Scale(t, 0.8f, 0.2f);
        tweens.LocalMoveY(t, t.localPosition.Y - GameManager.PopupRise, 1.4f);
        return _routine.Wait(ShowTime);
    }

    // The popup only shows the gain, which is paid either way: without the level's pools there is nothing to show.
    Text? Spawned() =>
        ObjectPooler.instance?.SpawnFromPool(Tags.GainText, _at, Quaternion.Identity)?.GetComponent<Text>();

    /// <summary>Hands the standing popup and the sum it shows to the next pickup's payout; this one then ends without a fade.</summary>
    Text? GiveUpText(out int sum)
    {
        sum = _shownSum;
        var text = _text;
        _text = null;
        return text;
    }

    object Fade()
    {
        if (_manager.standingPopup == this)
        {
            _manager.standingPopup = null;
        }
        // Taken over by a later pickup: that payout fades the popup.
        if (_text is not { } text)
        {
            return StepRoutine.End;
        }
        _text = null;
        var tweens = _manager.gameObject.scene.Tweens;
        tweens.Color(text, Color.Clear, 0.3f);
        tweens.Scale(text.transform, Vector3.Zero, 0.2f);
        return StepRoutine.End;
    }

    /// <summary>Stores the gain at once and lets the coin text count from the old total to the stored one.</summary>
    void PayCoins(int gain)
    {
        var store = _manager.Store;
        int from = store.GetInt(ProgressKeys.Coin);
        store.SetInt(ProgressKeys.Coin, Saturating.Add(from, gain));
        _counter = from;
        _counting = true;
        _manager.gameObject.scene.Tweens.To(_getCounter, _setCounter, store.GetInt(ProgressKeys.Coin), 0.2f)
            .OnComplete(_counted);
    }

    void ShowCounter(int value)
    {
        _counter = value;
        if (_manager.coinText is not null)
        {
            _manager.coinText.text = IntText.Plain[value];
        }
    }

    void Counted()
    {
        _counting = false;
        _manager.RefreshCoinText();
    }
}
