using System.Numerics;
using Handfire.Platform.Audio;
using Handfire.Platform.Maths;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;
using Handfire.Platform.UI;

namespace Handfire.Game.Shop;

/// <summary>
/// How one shop card answers a press. A purchase bursts sparks out of the card and flies the new value up into
/// the card's tag; a press the coins do not cover shakes the card sideways, says how many coins are missing
/// ("NEED 40$ MORE") and sounds the refusal. Each answer starts once per press and ends with the card at rest.
/// </summary>
public sealed class ShopCardAnswer : Component
{
    public const float ShakeTime = 0.4f;
    public const float NoticeTime = 1.4f;
    public const float BurstTime = 0.55f;
    public const float FlightTime = 0.45f;

    /// <summary>How far the sparks fly from the card's centre, in reference pixels.</summary>
    public const float BurstReach = 190f;

    const float ShakeWidth = 16f;
    const float ShakeTurns = 4f;

    /// <summary>The card's face; it shakes sideways on a refusal.</summary>
    public Image? card;

    /// <summary>The refusal's notice over the card, hidden while no refusal is shown.</summary>
    public GameObject? notice;
    public Text? noticeText;

    /// <summary>The new value on its way from the card's centre into the tag, hidden between purchases.</summary>
    public Text? flyer;

    /// <summary>Where the flyer lands, relative to the card's centre: the value tag.</summary>
    public Vector2 flightEnd;

    /// <summary>The sparks of the burst, hidden between purchases; each flies out along its own fixed direction.</summary>
    public List<Image> sparks = new();

    float _shake = ShakeTime;
    float _notice = NoticeTime;
    float _burst = BurstTime;
    float _flight = FlightTime;

    /// <summary>The words of a refusal short of <paramref name="shortfall"/> coins, on two lines to stay large on a narrow card.</summary>
    public static string NeedText(int shortfall) => "NEED " + shortfall + "$\nMORE";

    /// <summary>A purchase landed: the burst, and <paramref name="value"/> flying into the tag.</summary>
    public void Land(string value)
    {
        _burst = 0f;
        _flight = 0f;
        SetSparksActive(true);
        if (flyer is not null)
        {
            flyer.text = value;
            flyer.gameObject.SetActive(true);
        }
        Advance(0f);
    }

    /// <summary>A press the coins do not cover: shake, the shortfall in words and the refusal's sound.</summary>
    public void Refuse(int shortfall)
    {
        _shake = 0f;
        _notice = 0f;
        if (noticeText is not null)
        {
            noticeText.text = NeedText(shortfall);
        }
        notice?.SetActive(true);
        Sound.Play(SoundCue.Refuse);
        Advance(0f);
    }

    /// <summary>True while a refusal's notice shows.</summary>
    public bool ShowsNotice => notice?.activeSelf == true;

    /// <summary>True while a purchase's burst or flight runs.</summary>
    public bool Celebrating => _burst < BurstTime || _flight < FlightTime;

    public override void LateUpdate() => Advance(Time.deltaTime);

    void Advance(float dt)
    {
        if (_shake < ShakeTime)
        {
            _shake = MathF.Min(ShakeTime, _shake + dt);
            Shake();
        }
        if (_notice < NoticeTime)
        {
            _notice = MathF.Min(NoticeTime, _notice + dt);
            Notice();
        }
        if (_burst < BurstTime)
        {
            _burst = MathF.Min(BurstTime, _burst + dt);
            Burst();
        }
        if (_flight < FlightTime)
        {
            _flight = MathF.Min(FlightTime, _flight + dt);
            Flight();
        }
    }

    // A sideways sway that dies away, so the card ends where it rests.
    void Shake()
    {
        if (card is null)
        {
            return;
        }
        float t = _shake / ShakeTime;
        float x = t >= 1f ? 0f : ShakeWidth * (1f - t) * PortableMath.Sin(t * ShakeTurns * 2f * MathF.PI);
        var at = card.transform.localPosition;
        card.transform.localPosition = new Vector3(x, at.Y, at.Z);
    }

    // Pops in, holds, and is gone when its time is up.
    void Notice()
    {
        if (notice is null)
        {
            return;
        }
        float pop = MathF.Min(1f, _notice / 0.12f);
        notice.transform.localScale = new Vector3(0.7f + 0.3f * pop);
        if (_notice >= NoticeTime)
        {
            notice.SetActive(false);
        }
    }

    void Burst()
    {
        float t = _burst / BurstTime;
        float reach = BurstReach * (1f - (1f - t) * (1f - t));
        for (int i = 0; i < sparks.Count; i++)
        {
            float angle = (i + 0.5f) * 2f * MathF.PI / sparks.Count;
            var spark = sparks[i];
            spark.transform.localPosition = new Vector3(PortableMath.Cos(angle) * reach, PortableMath.Sin(angle) * reach, 0f);
            spark.transform.localScale = new Vector3(1f - 0.7f * t);
            var c = spark.color;
            spark.color = new Color(c.r, c.g, c.b, 1f - t);
        }
        if (t >= 1f)
        {
            SetSparksActive(false);
        }
    }

    // Up from the card's centre into the tag, shrinking to the tag's size as it arrives.
    void Flight()
    {
        if (flyer is null)
        {
            return;
        }
        float t = _flight / FlightTime;
        float eased = 1f - (1f - t) * (1f - t);
        var to = flightEnd * eased;
        flyer.transform.localPosition = new Vector3(to.X, to.Y, 0f);
        flyer.transform.localScale = new Vector3(1.6f - 0.6f * eased);
        if (t >= 1f)
        {
            flyer.gameObject.SetActive(false);
        }
    }

    void SetSparksActive(bool active)
    {
        foreach (var spark in sparks)
        {
            spark.gameObject.SetActive(active);
        }
    }
}
