using System.Numerics;
using Handfire.Game.Look;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;
using Handfire.Platform.UI;

namespace Handfire.Game.Shooting;

/// <summary>
/// The shooter's rate, range and power under the level's name on the in-game strip ("RATE 40", "RANGE 32",
/// "POWER 10"), each counted in its door's steps (<see cref="StatPoints"/>), so a "RATE +3" door moves the rate
/// by 3 and a bought step by what its card said. A value that changes flashes, blue as it rises and red as it
/// falls, with the change itself ("+3") beside it; the texts are written again only then.
/// </summary>
public sealed class ShotReadout : Component
{
    public const float FlashTime = 0.6f;

    /// <summary>How long a change ("+3") stays beside its readout, its fade included (seconds).</summary>
    public const float ChangeTime = 1.4f;

    const float ChangeFade = 0.4f;

    /// <summary>Where the column of readouts sits: the centre of its first pill, reference pixels from the top centre.</summary>
    public static readonly Vector2 ColumnOffset = new(-415f, 148f);

    const float RowSpacing = 58f;
    static readonly Vector2 PillSize = new(210f, 50f);
    static readonly Vector2 ChangeSize = new(110f, 50f);

    public ShootingScript? shooter;

    /// <summary>The three readouts, in the order rate, range, power.</summary>
    public Text? rate;
    public Text? range;
    public Text? power;

    /// <summary>The last change of each readout ("+3"), beside it, empty once it has faded.</summary>
    public Text? rateChange;
    public Text? rangeChange;
    public Text? powerChange;

    static readonly TenthsText RateTexts = StatPoints.Captioned("RATE ");
    static readonly TenthsText RangeTexts = StatPoints.Captioned("RANGE ");
    static readonly TenthsText PowerTexts = StatPoints.Captioned("POWER ");

    readonly Shown _rate = new(RateTexts);
    readonly Shown _range = new(RangeTexts);
    readonly Shown _power = new(PowerTexts);

    public override void LateUpdate()
    {
        if (shooter is null)
        {
            return;
        }
        float dt = Time.deltaTime;
        _rate.Follow(StatPoints.Of(shooter.fireRate, shooter.rateIncreaseAmount), rate, rateChange, dt);
        _range.Follow(StatPoints.Of(shooter.currentRange, shooter.rangeIncreaseAmount), range, rangeChange, dt);
        _power.Follow(StatPoints.Of(shooter.power, shooter.powerIncreaseAmount), power, powerChange, dt);
    }

    /// <summary>Puts the readouts on <paramref name="screen"/> (the in-game screen) for <paramref name="shooter"/>.</summary>
    public static ShotReadout Build(GameObject screen, ShootingScript shooter)
    {
        var readout = screen.scene.CreateObject("ShotReadout", screen).AddComponent<ShotReadout>();
        readout.shooter = shooter;
        (readout.rate, readout.rateChange) = Row(readout.gameObject, "Rate", 0);
        (readout.range, readout.rangeChange) = Row(readout.gameObject, "Range", 1);
        (readout.power, readout.powerChange) = Row(readout.gameObject, "Power", 2);
        return readout;
    }

    static (Text Value, Text Change) Row(GameObject parent, string name, int row)
    {
        var offset = ColumnOffset + new Vector2(0f, row * RowSpacing);
        var pill = ScreenParts.Panel(parent, name, ScreenParts.Top, offset, PillSize, Palette.Panel, PillSize.Y / 2f);
        var value = ScreenParts.Label(pill.gameObject, "Value", "", 32f, ScreenParts.Centre, Vector2.Zero, PillSize - new Vector2(24f, 8f));
        // The change rides on a chip of its own beside the pill, shown only while it stands, so it reads over the sky.
        var changeOffset = offset + new Vector2((PillSize.X + ChangeSize.X) / 2f + 8f, 0f);
        var chip = ScreenParts.Panel(parent, name + "Change", ScreenParts.Top, changeOffset, ChangeSize, Palette.Panel, ChangeSize.Y / 2f);
        var change = ScreenParts.Label(chip.gameObject, "Value", "", 34f, ScreenParts.Centre, Vector2.Zero, ChangeSize - new Vector2(16f, 8f));
        chip.gameObject.SetActive(false);
        return (value, change);
    }

    /// <summary>One readout's shown value, and how far its flash and its change have run.</summary>
    sealed class Shown(TenthsText captioned)
    {
        float _points = float.NaN;
        float _flash = FlashTime;
        float _change = ChangeTime;
        Color _tint = Color.White;

        public void Follow(float points, Text? value, Text? change, float dt)
        {
            if (value is null || change is null)
            {
                return;
            }
            if (points != _points)
            {
                Changed(points, value, change);
            }
            Flash(value, dt);
            Fade(change, dt);
        }

        void Changed(float points, Text value, Text change)
        {
            // The first look only writes the value: nothing changed in front of the player yet.
            if (!float.IsNaN(_points))
            {
                float delta = points - _points;
                _flash = 0f;
                _change = 0f;
                _tint = delta > 0f ? Palette.CalloutGain : Palette.CalloutLoss;
                change.text = StatPoints.Delta(delta);
                change.transform.parent?.gameObject.SetActive(true);
            }
            _points = points;
            value.text = StatPoints.Text(points, captioned);
        }

        void Flash(Text value, float dt)
        {
            if (_flash >= FlashTime)
            {
                return;
            }
            _flash = MathF.Min(FlashTime, _flash + dt);
            float left = 1f - _flash / FlashTime;
            value.color = Color.Lerp(Color.White, _tint, left);
            value.transform.localScale = new Vector3(1f + 0.35f * left * left);
        }

        void Fade(Text change, float dt)
        {
            if (_change >= ChangeTime)
            {
                return;
            }
            _change = MathF.Min(ChangeTime, _change + dt);
            float left = ChangeTime - _change;
            change.color = _tint.WithAlpha(left >= ChangeFade ? 1f : left / ChangeFade);
            if (_change >= ChangeTime)
            {
                change.text = "";
                change.transform.parent?.gameObject.SetActive(false);
            }
        }
    }
}
