using System.Collections;
using System.Numerics;
using Handfire.Game.Shooting.Pooling;
using Handfire.Platform.Rendering;
using Handfire.Platform.Timing;
using Handfire.Platform.UI;

namespace Handfire.Game.Flow;

/// <summary>
/// One pickup's payout as a reusable routine: the "+N$" popup that pops, rises and fades, and its own coin counter.
/// The game manager keeps a few and hands out one that is idle, so that a pickup allocates nothing.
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
        // The popup only shows the gain, which is paid either way: without the level's pools there is nothing to show.
        var pooler = ObjectPooler.instance;
        var popup = pooler?.SpawnFromPool(Tags.GainText, _at, Quaternion.Identity);
        _text = popup?.GetComponent<Text>();
        PayCoins(gain);
        if (popup is null || _text is null)
        {
            _text = null;
            return StepRoutine.End;
        }
        var tweens = _manager.gameObject.scene.Tweens;
        var t = popup.transform;
        tweens.Kill(t);
        // A reused popup may still be fading; its colour tween targets the text, not the transform.
        tweens.Kill(_text);
        _text.color = PopupGreen;
        _text.text = GainTexts[gain];
        _manager.PlacePopup(_text, _at);
        t.localScale = Vector3.Zero;
        tweens.Scale(t, 0.8f, 0.2f);
        tweens.LocalMoveY(t, t.localPosition.Y - GameManager.PopupRise, 1.4f);
        return _routine.Wait(ShowTime);
    }

    object Fade()
    {
        var text = _text!;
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
