using System.Numerics;
using Handfire.Game.Look;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;
using Handfire.Platform.UI;

namespace Handfire.Game.Track.Door;

/// <summary>
/// Says on the in-game screen what the door just walked through did ("+3 RATE", "-4 RANGE", "TRIPLE SHOT"): the
/// words pop up over the hands, rise and fade, with a flash of the door's colour behind the whole screen.
/// </summary>
public sealed class DoorCallout : Component
{
    /// <summary>How long the words stay, rise and fade included (seconds).</summary>
    public const float ShowTime = 1.1f;

    const float PopTime = 0.18f;
    const float FadeTime = 0.35f;
    const float Rise = 170f;
    const float FlashTime = 0.3f;
    const float FlashAlpha = 0.22f;

    static readonly IntText RateTexts = new(-99, 99, v => Signed(v) + " RATE");
    static readonly IntText RangeTexts = new(-99, 99, v => Signed(v) + " RANGE");
    static readonly IntText PowerTexts = new(-99, 99, v => Signed(v) + " POWER");

    public static DoorCallout? instance => SceneSingleton<DoorCallout>.Current;

    public Text? label;
    public Image? flash;

    Vector3 _home;
    Color _color = Color.White;
    float _age = ShowTime;

    public override void Awake()
    {
        SceneSingleton<DoorCallout>.Claim(this);
        if (label is not null)
        {
            _home = label.transform.localPosition;
            label.transform.localScale = Vector3.Zero;
        }
        flash?.gameObject.SetActive(false);
    }

    public override void OnDestroy() => SceneSingleton<DoorCallout>.Release(this);

    /// <summary>What a door of <paramref name="type"/> with <paramref name="amount"/> says when walked through.</summary>
    public static string TextFor(DoorType type, int amount) => type switch
    {
        DoorType.FireRate => RateTexts[amount],
        DoorType.FireRange => RangeTexts[amount],
        DoorType.FirePower => PowerTexts[amount],
        _ => "TRIPLE SHOT",
    };

    /// <summary>Whether the door helped the player: gains read in the door's blue, losses in its red.</summary>
    public static bool IsGain(DoorType type, int amount) => type == DoorType.TripleShoot || amount > 0;

    public void Show(DoorType type, int amount)
    {
        if (label is null)
        {
            return;
        }
        _color = IsGain(type, amount) ? Palette.CalloutGain : Palette.CalloutLoss;
        label.text = TextFor(type, amount);
        _age = 0f;
        flash?.gameObject.SetActive(true);
    }

    public override void LateUpdate()
    {
        if (label is null || _age >= ShowTime)
        {
            return;
        }
        _age += Time.deltaTime;
        var t = label.transform;
        float pop = _age < PopTime ? _age / PopTime : 1f;
        t.localScale = new Vector3(pop < 1f ? pop * (1.3f - 0.3f * pop) : 1f);
        float lift = MathF.Min(1f, _age / ShowTime);
        t.localPosition = _home - new Vector3(0f, Rise * lift * (2f - lift), 0f);
        float left = ShowTime - _age;
        float alpha = left >= FadeTime ? 1f : MathF.Max(0f, left / FadeTime);
        label.color = _color.WithAlpha(alpha);
        if (_age >= ShowTime)
        {
            t.localScale = Vector3.Zero;
        }
        if (flash is not null)
        {
            // The flash covers the whole screen, so it is switched off as soon as it has faded.
            float glow = _age < FlashTime ? 1f - _age / FlashTime : 0f;
            flash.color = _color.WithAlpha(FlashAlpha * glow);
            flash.gameObject.SetActive(glow > 0f);
        }
    }

    static string Signed(int value) => value > 0 ? "+" + IntText.Decimal(value) : IntText.Decimal(value);
}
