using Handfire.Game.Flow;
using Handfire.Game.Shooting;
using Handfire.Game.Shop;
using Handfire.Platform.Rendering;
using Handfire.Platform.Services;
using Handfire.Tests.Game.Composition;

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
        services.Store.SetInt(ProgressKeys.Coin, 5000);
        using var level = new LevelGame(services: services);
        level.OpenSavedLevel();
        var scene = level.Game.Scene;
        var mark = scene.FindObjectOfType<RangeMark>()!;
        var shop = scene.FindObjectOfType<UpgradeManager>()!;
        for (int i = 0; i < rangeSteps; i++)
        {
            shop.PurchaseUpgrade(shop.upgrades.FindIndex(e => e.Kind == UpgradeKind.Range));
        }
        level.Game.Step();
        Assert.False(mark.line!.enabled, "the line shows before the run starts");
        Assert.Equal(8f + 0.2f * rangeSteps, ShootingScript.instance!.currentRange, 3);

        level.Manager.StartGame();
        var bullets = new List<BulletScript>();
        float lineZ = 0f;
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
        Assert.Equal("4.0 SHOTS/S", readout.rate!.text);
        Assert.Equal("POWER 1", readout.power!.text);
        Assert.Equal(Color.White, readout.rate.color);

        shooter.fireRate = 5.5f;
        shooter.power = 13f;
        level.Game.Step();
        Assert.Equal("5.5 SHOTS/S", readout.rate.text);
        Assert.Equal("POWER 13", readout.power.text);
        Assert.True(readout.rate.color.r < 0.9f && readout.rate.color.b > 0.9f, $"a rise flashes blue, not {readout.rate.color}");
        Assert.True(readout.power.transform.localScale.X > 1.1f);

        level.Game.StepSeconds(ShotReadout.FlashTime);
        Assert.Equal(Color.White, readout.rate.color);
        shooter.power = 2.5f;
        level.Game.Step();
        Assert.Equal("POWER 2.5", readout.power.text);
        Assert.True(readout.power.color.g < 0.9f && readout.power.color.r > 0.9f, $"a fall flashes red, not {readout.power.color}");
        Assert.Equal(Color.White, readout.rate.color);
    }
}
