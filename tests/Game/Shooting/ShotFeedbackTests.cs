/*
 * Checks what the player sees of the shooter's rate, range and power during a run. RangeMark draws
 * the line on the track where bullets stop, and ShotReadout writes the three stats with a short
 * flash and the amount of the last change. The tests open the saved level, start the run, then
 * change a stat by a purchase, by a door or by writing the shooter's field, and step a frame so
 * that the displays catch up. Doors are triggered by calling OnTriggerEnter with the runner's
 * collider instead of walking to them.
 */
using System.Numerics;
using Handfire.Game.Flow;
using Handfire.Game.Shooting;
using Handfire.Game.Shop;
using Handfire.Game.Track.Door;
using Handfire.Platform.Rendering;
using Handfire.Platform.Services;
using Handfire.Platform.UI;
using Handfire.Tests.Game.Composition;
using Handfire.Tests.Game.Track;

namespace Handfire.Tests.Game.Shooting;

/// <summary>What play shows of the shooter's stats: the range line on the track and the readouts on the strip.</summary>
public class ShotFeedbackTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(3)]   // three range steps bought on the start screen: the line moves 0.6 farther out
    public void TheRangeLineStandsWhereTheBulletsFiredNowStop(int rangeSteps)
    {
        var services = GameServices.ForTests();
        // Enough coins for the purchases below.
        services.Store.SetInt(ProgressKeys.Coin, 5000);
        using var level = new LevelGame(services: services);
        level.OpenSavedLevel();
        var scene = level.Game.Scene;
        var mark = scene.FindObjectOfType<RangeMark>()!;
        var shop = scene.FindObjectOfType<UpgradeManager>()!;
        for (int i = 0; i < rangeSteps; i++)
        {
            // PurchaseUpgrade takes a position in the list, so the range upgrade is looked up by
            // its kind and not by a fixed index.
            shop.PurchaseUpgrade(shop.upgrades.FindIndex(e => e.Kind == UpgradeKind.Range));
        }
        level.Game.Step();
        Assert.False(mark.line!.enabled, "the line shows before the run starts");
        // Each step adds 0.2 to the first range of 8, so three make 8.6.
        Assert.Equal(8f + 0.2f * rangeSteps, ShootingScript.instance!.currentRange, 3);

        level.Manager.StartGame();
        var bullets = new List<BulletScript>();
        float lineZ = 0f;
        // Stops in the frame of the first bullet, so the line's position and the bullet's limit
        // belong to the same frame. If 120 frames pass without a shot, Assert.Single below fails.
        for (int frame = 0; frame < 120 && bullets.Count == 0; frame++)
        {
            level.Game.Step();
            lineZ = mark.transform.position.Z;
            scene.FindObjectsOfType(bullets);
        }
        Assert.True(mark.line.enabled);
        var bullet = Assert.Single(bullets);
        // The line is placed after the frame's movement, the shot during it: at most one frame's run apart.
        Assert.InRange(lineZ - bullet.zMax, -0.01f, 0.2f);
    }

    /// <summary>
    /// The readouts show scaled stats: a rate of 4 reads 40, a range of 8 reads 32 and a power of 1
    /// reads 10, so the factors are 10, 4 and 10.
    /// </summary>
    [Fact]
    public void AChangedRateOrPowerIsWrittenAndFlashesBlueWhenItRisesAndRedWhenItFalls()
    {
        using var level = new LevelGame();
        level.OpenSavedLevel();
        level.Manager.StartGame();
        level.Game.Step();
        var readout = level.Game.Scene.FindObjectOfType<ShotReadout>()!;
        var shooter = ShootingScript.instance!;
        level.Game.Step();
        Assert.Equal("RATE 40", readout.rate!.text);
        Assert.Equal("RANGE 32", readout.range!.text);
        Assert.Equal("POWER 10", readout.power!.text);
        Assert.Equal(Color.White, readout.rate.color);

        // The fields are set directly, so the readout has to notice the change by itself on the
        // next frame.
        shooter.fireRate = 5.5f;
        shooter.power = 13f;
        level.Game.Step();
        Assert.Equal("RATE 55", readout.rate.text);
        Assert.Equal("POWER 130", readout.power.text);
        // The flash is a tint of white: a rise lowers red and keeps blue high, a fall lowers green
        // and keeps red high.
        Assert.True(readout.rate.color.r < 0.9f && readout.rate.color.b > 0.9f, $"a rise flashes blue, not {readout.rate.color}");
        Assert.True(readout.power.transform.localScale.X > 1.1f);

        level.Game.StepSeconds(ShotReadout.FlashTime);
        Assert.Equal(Color.White, readout.rate.color);
        // Only the power changes here, so the rate staying white shows that each readout flashes
        // by itself.
        shooter.power = 2.5f;
        level.Game.Step();
        Assert.Equal("POWER 25", readout.power.text);
        Assert.True(readout.power.color.g < 0.9f && readout.power.color.r > 0.9f, $"a fall flashes red, not {readout.power.color}");
        Assert.Equal(Color.White, readout.rate.color);
    }

    /// <summary>
    /// One unit on a door is one unit on the readout, whatever the stat's own scale: a range door
    /// of 3 takes 32 to 35, which is 0.75 in the shooter's range.
    /// </summary>
    [Theory]
    [InlineData(DoorType.FireRate, 3, "RATE 43", "+3")]
    [InlineData(DoorType.FireRate, 7, "RATE 47", "+7")]
    [InlineData(DoorType.FireRate, -2, "RATE 38", "-2")]
    [InlineData(DoorType.FireRange, 3, "RANGE 35", "+3")]
    [InlineData(DoorType.FireRange, -4, "RANGE 28", "-4")]
    [InlineData(DoorType.FirePower, 6, "POWER 16", "+6")]
    [InlineData(DoorType.FirePower, 12, "POWER 22", "+12")]
    [InlineData(DoorType.FirePower, -3, "POWER 7", "-3")]
    public void ADoorWalkedThroughMovesItsReadoutByTheAmountItShows(DoorType kind, int amount, string after, string change)
    {
        using var level = new LevelGame();
        var door = StartWithDoorAhead(level, kind, amount);
        var scene = level.Game.Scene;
        var readout = scene.FindObjectOfType<ShotReadout>()!;
        var (value, delta) = Row(readout, kind);
        Assert.Equal("", delta.text);

        door.OnTriggerEnter(TrackProbe.Runner(scene));
        level.Game.Step();

        Assert.Equal(after, value.text);
        Assert.Equal(change, delta.text);
        // The door, the strip and the callout must show the same signed number, so a player can
        // match them.
        Assert.Equal(door.amountText!.text, delta.text);
        Assert.StartsWith(change + " ", DoorCallout.TextFor(kind, amount));
        level.Game.StepSeconds(ShotReadout.ChangeTime);
        Assert.Equal("", delta.text);
    }

    [Fact]
    public void ARangeDoorThatWouldTakeTheRangeBelowItsFloorShowsTheChangeThatHappened()
    {
        using var level = new LevelGame();
        level.OpenSavedLevel();
        var scene = level.Game.Scene;
        // The range starts at 8, so a door of -40, worth 10 units of range, would take it below
        // zero if there were no floor.
        var door = DoorBuilder.Build(scene, null, new Vector3(0f, 0f, 40f),
            new DoorDesign(DoorType.FireRange, -40, 0, false, 0f, 0f, DoorPrefab.Width.Default));
        level.Manager.StartGame();
        level.Game.Step();
        var readout = scene.FindObjectOfType<ShotReadout>()!;

        door.OnTriggerEnter(TrackProbe.Runner(scene));
        level.Game.Step();

        // 8 units fall to the floor of 2: 32 steps of 0.25 to 8, a change of 24, not the 40 the door said.
        Assert.Equal("RANGE 8", readout.range!.text);
        Assert.Equal("-24", readout.rangeChange!.text);
    }

    /// <summary>
    /// A range step of 0.2 times 4 is 0.8 on the readout, hence 32 to 32.8; a rate step moves 40 to
    /// 41.
    /// </summary>
    [Theory]
    [InlineData("Range", DoorType.FireRange, "32", "RANGE 32.8")]
    [InlineData("Rate", DoorType.FireRate, "40", "RATE 41")]
    public void APurchaseMovesItsReadoutFromTheValueOnItsCardToTheOneItPromised(string kind, DoorType stat, string now, string after)
    {
        var services = GameServices.ForTests();
        services.Store.SetInt(ProgressKeys.Coin, 5000);
        using var level = new LevelGame(services: services);
        level.OpenSavedLevel();
        var scene = level.Game.Scene;
        var shop = scene.FindObjectOfType<UpgradeManager>()!;
        var tags = scene.FindObjectOfType<ShopValueLabels>()!;
        // An entry's Kind can be null, so the name is read with a null check.
        int index = shop.upgrades.FindIndex(e => e.Kind?.Name == kind);
        level.Game.Step();
        string tag = tags.labels[index].text;
        // The card reads "now > after". The tag is taken before the purchase, as the card's
        // promise is what the readout must show later.
        int arrow = tag.IndexOf(" > ", StringComparison.Ordinal);
        Assert.Equal(now, tag[..arrow]);

        shop.PurchaseUpgrade(index);
        level.Manager.StartGame();
        level.Game.Step();

        var (value, _) = Row(scene.FindObjectOfType<ShotReadout>()!, stat);
        Assert.Equal(after, value.text);
        // Skips the three characters of " > " to get the promised value.
        Assert.EndsWith(" " + tag[(arrow + 3)..], value.text);
    }

    [Theory]
    [InlineData(DoorType.FireRange, 3, true)]
    [InlineData(DoorType.FireRange, -3, true)]
    [InlineData(DoorType.FireRate, 3, false)]
    [InlineData(DoorType.FirePower, 3, false)]
    public void TheRangeLineGlowsWhenARangeDoorMovesItAndSettlesBack(DoorType kind, int amount, bool glows)
    {
        using var level = new LevelGame();
        var door = StartWithDoorAhead(level, kind, amount);
        var scene = level.Game.Scene;
        var mark = scene.FindObjectOfType<RangeMark>()!;
        // Measured before the door, as the glow also makes the line deeper and it has to return to
        // this size.
        float depth = mark.transform.localScale.Z;
        Assert.Equal(RangeMark.LineColor, mark.line!.material.color);

        door.OnTriggerEnter(TrackProbe.Runner(scene));
        level.Game.Step();

        // With glows false both comparisons demand an unchanged line, so rate and power doors must
        // leave it alone. A range door that lowers the range glows just as one that raises it.
        Assert.Equal(glows, mark.line.material.color != RangeMark.LineColor);
        Assert.Equal(glows, mark.transform.localScale.Z > depth);
        level.Game.StepSeconds(RangeMark.GlowTime);
        Assert.Equal(RangeMark.LineColor, mark.line.material.color);
        Assert.Equal(depth, mark.transform.localScale.Z, 4);
    }

    /// <summary>
    /// Pairs the value and change texts of a stat. Kinds other than rate and range fall to the
    /// power row.
    /// </summary>
    static (Text Value, Text Change) Row(ShotReadout readout, DoorType kind) => kind switch
    {
        DoorType.FireRate => (readout.rate!, readout.rateChange!),
        DoorType.FireRange => (readout.range!, readout.rangeChange!),
        _ => (readout.power!, readout.powerChange!),
    };

    /// <summary>The saved level started, a door of the kind 40 units ahead of the runner, one frame stepped.</summary>
    static SingleDoorScript StartWithDoorAhead(LevelGame level, DoorType kind, int amount)
    {
        level.OpenSavedLevel();
        level.Manager.StartGame();
        // At 40 units the door is out of reach of the one frame stepped here, so it acts only when
        // a test triggers it. That frame also lets the displays settle on the starting stats, so
        // later changes are measured from them.
        var door = DoorBuilder.Build(level.Game.Scene, null, new Vector3(0f, 0f, 40f),
            new DoorDesign(kind, amount, 0, false, 0f, 0f, DoorPrefab.Width.Default));
        level.Game.Step();
        return door;
    }
}
