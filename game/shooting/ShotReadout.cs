using System.Globalization;
using System.Numerics;
using Handfire.Game.Look;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;
using Handfire.Platform.UI;

namespace Handfire.Game.Shooting;

/// <summary>
/// The shooter's rate and power under the level's name on the in-game strip ("4.0 SHOTS/S", "POWER 1"). A value
/// that changes (a door, a bought step) flashes, blue as it rises and red as it falls, so the change is seen
/// the moment it happens; the texts are written again only then.
/// </summary>
public sealed class ShotReadout : Component
{
    public const float FlashTime = 0.6f;

    /// <summary>Where the column of readouts sits: its left edge and first row, reference pixels from the top centre.</summary>
    public static readonly Vector2 ColumnOffset = new(-395f, 148f);

    const float RowSpacing = 58f;
    static readonly Vector2 PillSize = new(250f, 50f);

    public ShootingScript? shooter;
    public Text? rate;
    public Text? power;

    float _rate = float.NaN;
    float _power = float.NaN;
    float _rateFlash = FlashTime;
    float _powerFlash = FlashTime;
    bool _rateRose;
    bool _powerRose;

    /// <summary>Shots a second as the strip reads them.</summary>
    public static string RateText(float shotsPerSecond) =>
        shotsPerSecond.ToString("0.0", CultureInfo.InvariantCulture) + " SHOTS/S";

    /// <summary>The power as the strip reads it: whole when it is whole, else with one decimal.</summary>
    public static string PowerText(float power) =>
        "POWER " + power.ToString(power == MathF.Truncate(power) ? "0" : "0.0", CultureInfo.InvariantCulture);

    public override void LateUpdate()
    {
        if (shooter is null || rate is null || power is null)
        {
            return;
        }
        if (Changed(shooter.fireRate, ref _rate, ref _rateFlash, ref _rateRose))
        {
            rate.text = RateText(_rate);
        }
        if (Changed(shooter.power, ref _power, ref _powerFlash, ref _powerRose))
        {
            power.text = PowerText(_power);
        }
        Flash(rate, ref _rateFlash, _rateRose);
        Flash(power, ref _powerFlash, _powerRose);
    }

    static bool Changed(float value, ref float shown, ref float flash, ref bool rose)
    {
        if (value == shown)
        {
            return false;
        }
        // The first look only writes the value: nothing changed in front of the player yet.
        if (!float.IsNaN(shown))
        {
            flash = 0f;
            rose = value > shown;
        }
        shown = value;
        return true;
    }

    void Flash(Text text, ref float flash, bool rose)
    {
        if (flash >= FlashTime)
        {
            return;
        }
        flash = MathF.Min(FlashTime, flash + Time.deltaTime);
        float left = 1f - flash / FlashTime;
        text.color = Color.Lerp(Color.White, rose ? Palette.CalloutGain : Palette.CalloutLoss, left);
        text.transform.localScale = new Vector3(1f + 0.35f * left * left);
    }

    /// <summary>Puts the readouts on <paramref name="screen"/> (the in-game screen) for <paramref name="shooter"/>.</summary>
    public static ShotReadout Build(GameObject screen, ShootingScript shooter)
    {
        var readout = screen.scene.CreateObject("ShotReadout", screen).AddComponent<ShotReadout>();
        readout.shooter = shooter;
        readout.rate = Row(readout.gameObject, "Rate", 0);
        readout.power = Row(readout.gameObject, "Power", 1);
        return readout;
    }

    static Text Row(GameObject parent, string name, int row)
    {
        var offset = ColumnOffset + new Vector2(0f, row * RowSpacing);
        var pill = ScreenParts.Panel(parent, name, ScreenParts.Top, offset, PillSize, Palette.Panel, PillSize.Y / 2f);
        return ScreenParts.Label(pill.gameObject, "Value", "", 32f, ScreenParts.Centre, Vector2.Zero, PillSize - new Vector2(24f, 8f));
    }
}
