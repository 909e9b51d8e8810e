/*
 * Tests the shooter's stats: fire rate, range and power, how they are loaded, and how doors and
 * shop entries change them. Building a RunnerScene loads the stats from the services' store, so a
 * test that needs a stored value writes it first. Door methods multiply their amount by an
 * increase factor and change the running game, while the shop entries also save. The rate sets
 * shootInterval, the wait between shots, and counter is the time left of the current wait. The
 * upgrade effect is checked apart from the numbers, since not every change plays it.
 */
using Handfire.Game.Flow;
using Handfire.Game.Shooting;
using Handfire.Platform.Input;
using Handfire.Platform.Services;
using Handfire.Tests.Game.Runner;

namespace Handfire.Tests.Game.Shooting;

public sealed class ShootingScriptStatsTests
{
    static ShootingScript Shooter(RunnerScene s) => s.Rig.shooter;

    [Fact]
    public void AFreshInstallStoresAndUsesRateFourRangeEightPowerOne()
    {
        var services = GameServices.ForTests();
        var s = new RunnerScene(services: services);
        var shooter = Shooter(s);
        // The store began empty, so these values were written while the scene was being built.
        Assert.Equal(4f, services.Store.GetFloat(ProgressKeys.FireRate));
        Assert.Equal(8f, services.Store.GetFloat(ProgressKeys.FireRange));
        Assert.Equal(1f, services.Store.GetFloat(ProgressKeys.FirePower));
        Assert.Equal((4f, 8f, 1f), (shooter.fireRate, shooter.currentRange, shooter.power));
        // The interval is 1 / rate, here 1 / 4, and the timer starts with one full interval to
        // wait.
        Assert.Equal(0.25f, shooter.shootInterval);
        Assert.Equal(0.25f, shooter.counter);
        Assert.True(shooter.canShoot);
    }

    [Theory]
    [InlineData(ProgressKeys.FireRate, 0f, 4f)]
    [InlineData(ProgressKeys.FireRate, 6f, 6f)]
    [InlineData(ProgressKeys.FireRange, 0f, 8f)]
    [InlineData(ProgressKeys.FireRange, 11f, 11f)]
    [InlineData(ProgressKeys.FirePower, 0f, 1f)]
    [InlineData(ProgressKeys.FirePower, 2.5f, 2.5f)]
    public void AStoredZeroCountsAsNeverSaved(string key, float stored, float expected)
    {
        var services = GameServices.ForTests();
        // Stored before the scene exists, because the shooter takes its stats from the store as it
        // starts.
        services.Store.SetFloat(key, stored);
        var shooter = Shooter(new RunnerScene(services: services));
        // A stored 0 is replaced in the store too, not just in the running stat; other values are
        // left as they were.
        Assert.Equal(expected, services.Store.GetFloat(key));
        float live = key switch
        {
            ProgressKeys.FireRate => shooter.fireRate,
            ProgressKeys.FireRange => shooter.currentRange,
            _ => shooter.power,
        };
        Assert.Equal(expected, live);
    }

    [Fact]
    public void TheTimerKeepsItsRemainingTimeWhilePlayIsOff()
    {
        var s = new RunnerScene();
        s.Harness.Step(60);
        // After 60 frames without play the timer still holds its full first interval.
        Assert.Equal(0.25f, Shooter(s).counter);
    }

    [Fact]
    public void RaisingTheRateCutsTheWaitAtOnceAndLoweringItDoesNot()
    {
        var shooter = Shooter(new RunnerScene());
        // A factor of 1 makes the door amount the change itself: 4 + 4 = 8 gives an interval of
        // 0.125, and the 0.2 still to wait is cut to that.
        shooter.rateIncreaseAmount = 1f;
        shooter.counter = 0.2f;
        shooter.FireRateUpgrade(4f);
        Assert.Equal(0.125f, shooter.shootInterval);
        Assert.Equal(0.125f, shooter.counter);

        // 8 - 6 = 2 gives an interval of 0.5, but the wait already running keeps its 0.125; a
        // longer interval counts from the next wait.
        shooter.FireRateUpgrade(-6f);
        Assert.Equal(0.5f, shooter.shootInterval);
        Assert.Equal(0.125f, shooter.counter);
    }

    [Fact]
    public void ARateOfZeroMakesTheIntervalInfinite()
    {
        var shooter = Shooter(new RunnerScene());
        shooter.rateIncreaseAmount = 1f;
        shooter.FireRateUpgrade(-4f);
        // 4 - 4 = 0, and dividing a float by zero gives infinity instead of throwing. The running
        // wait is shorter than that and stays at 0.25.
        Assert.True(float.IsPositiveInfinity(shooter.shootInterval));
        Assert.Equal(0.25f, shooter.counter);
    }

    [Theory]
    [InlineData(-1000f, 2f)]
    [InlineData(-23f, 2.25f)]
    [InlineData(4f, 9f)]
    public void ARangeDoorNeverTakesTheRangeBelowTwo(float amount, float expected)
    {
        var shooter = Shooter(new RunnerScene());
        // At 0.25 per unit, -23 gives 8 - 5.75 = 2.25, still above the floor, while -1000 would
        // give -242 and is held at 2.
        shooter.rangeIncreaseAmount = 0.25f;
        shooter.FireRangeUpgrade(amount);
        Assert.Equal(expected, shooter.currentRange, 4);
    }

    [Theory]
    [InlineData(-50f, -4f)]
    [InlineData(10f, 2f)]
    public void APowerDoorHasNoFloor(float amount, float expected)
    {
        var shooter = Shooter(new RunnerScene());
        // At 0.1 per unit, -50 gives 1 - 5 = -4, which is kept as it is, unlike a range that falls
        // too low.
        shooter.powerIncreaseAmount = 0.1f;
        shooter.FirePowerUpgrade(amount);
        Assert.Equal(expected, shooter.power, 4);
    }

    [Fact]
    public void TheScenePowerEntryStopsAtAHalfAndPlaysNoEffect()
    {
        var s = new RunnerScene();
        var shooter = Shooter(s);
        shooter.powerIncreaseAmount = 0.1f;
        // Despite its name this changes the power. 1 - 3 = -2 is raised to 0.5, so this way in has
        // a floor that FirePowerUpgrade lacks.
        shooter.FireRangePower(-30f);
        Assert.Equal(0.5f, shooter.power);
        Assert.False(shooter.upgradeParticle!.isPlaying);
    }

    [Theory]
    [InlineData("rate", 3f, true)]
    [InlineData("rate", 0f, false)]
    [InlineData("rate", -2f, false)]
    [InlineData("range", 1f, true)]
    [InlineData("range", -1f, false)]
    [InlineData("power", 2f, true)]
    [InlineData("power", 0f, false)]
    public void ADoorPlaysTheUpgradeEffectOnlyWhenItRaisesAStat(string stat, float amount, bool plays)
    {
        var shooter = Shooter(new RunnerScene());
        switch (stat)
        {
            case "rate":
                shooter.FireRateUpgrade(amount);
                break;
            case "range":
                shooter.FireRangeUpgrade(amount);
                break;
            default:
                shooter.FirePowerUpgrade(amount);
                break;
        }
        // Only the sign of the amount decides: zero and losses leave the effect still.
        Assert.Equal(plays, shooter.upgradeParticle!.isPlaying);
    }

    [Fact]
    public void ADoorOfZeroChangesNothing()
    {
        var shooter = Shooter(new RunnerScene());
        // Factors of 1 make sure that the zero amount, and not a zero factor, is what leaves the
        // stats alone.
        shooter.rateIncreaseAmount = shooter.rangeIncreaseAmount = shooter.powerIncreaseAmount = 1f;
        shooter.FireRateUpgrade(0f);
        shooter.FireRangeUpgrade(0f);
        shooter.FirePowerUpgrade(0f);
        Assert.Equal((4f, 8f, 1f, 0.25f), (shooter.fireRate, shooter.currentRange, shooter.power, shooter.shootInterval));
    }

    [Fact]
    public void TheShopEntriesAddToTheCurrentValuesSaveThemAndPlayTheEffect()
    {
        var services = GameServices.ForTests();
        var s = new RunnerScene(services: services);
        var shooter = Shooter(s);
        shooter.rangeIncreaseAmount = 1f;
        // The door lifts the range to 10 without a shop purchase. The shop entry then adds 0.2 to
        // that running value and saves 10.2, so the gain from the door is stored with it.
        shooter.FireRangeUpgrade(2f);
        shooter.FireRangeUpgradeFromUI();
        shooter.FireRateUpgradeFromUI();
        shooter.FirePowerUpgradeFromUI();
        Assert.Equal(10.2f, services.Store.GetFloat(ProgressKeys.FireRange), 4);
        Assert.Equal(4.1f, services.Store.GetFloat(ProgressKeys.FireRate), 4);
        Assert.Equal(1.1f, services.Store.GetFloat(ProgressKeys.FirePower), 4);
        // The shop entry must work out the interval again as well: 1 / 4.1 is about 0.244.
        Assert.Equal(1f / 4.1f, shooter.shootInterval, 5);
        Assert.True(shooter.upgradeParticle!.isPlaying);
    }

    [Theory]
    [InlineData("range")]
    [InlineData("rate")]
    [InlineData("power")]
    public void EachShopEntryPlaysTheEffectOnItsOwn(string entry)
    {
        var shooter = Shooter(new RunnerScene(services: GameServices.ForTests()));
        // The effect must be still beforehand, or its playing later would prove nothing. One entry
        // per scene is bought because in the test above the door alone could have started it.
        Assert.False(shooter.upgradeParticle!.isPlaying);
        Action buy = entry switch
        {
            "range" => shooter.FireRangeUpgradeFromUI,
            "rate" => shooter.FireRateUpgradeFromUI,
            _ => shooter.FirePowerUpgradeFromUI,
        };
        buy();
        Assert.True(shooter.upgradeParticle.isPlaying);
    }

    [Fact]
    public void ThePowerEntryOnAnEmptyLineSavesNoStartPower()
    {
        var services = GameServices.ForTests();
        var shooter = Shooter(new RunnerScene(services: services));
        shooter.numbersInLine.Clear();
        shooter.PowerUpgradeFromUI();
        Assert.Empty(shooter.numbersInLine);
        // With no first number there is nothing to save, so the key must stay absent rather than
        // be stored as 0.
        Assert.False(services.Store.HasKey(ProgressKeys.StartPower));
    }

    [Fact]
    public void ThePowerEntryRaisesEveryNumberAndSavesTheFirst()
    {
        var services = GameServices.ForTests();
        var shooter = Shooter(new RunnerScene(services: services));
        shooter.numbersInLine.Clear();
        shooter.numbersInLine.AddRange([4, 1, 7]);
        shooter.PowerUpgradeFromUI();
        Assert.Equal([5, 2, 8], shooter.numbersInLine);
        Assert.Equal(5, services.Store.GetInt(ProgressKeys.StartPower));
        Assert.False(shooter.upgradeParticle!.isPlaying);
    }

    [Fact]
    public void TheAKeyPlaysTheUpgradeEffectEvenBeforePlay()
    {
        var s = new RunnerScene();
        var effects = new List<Handfire.Platform.Rendering.ParticleSystem>();
        Shooter(s).upgradeParticle!.gameObject.GetComponentsInChildren(effects);
        // At least two effects must be found, so the checks below also cover effects nested under
        // the main one.
        Assert.True(effects.Count >= 2);
        s.Harness.Input.Tap(Key.A);
        // With developer mode off the key does nothing. This tap gets its own frame, so the
        // effects that play later come from the second tap.
        s.Harness.Step();
        Assert.All(effects, e => Assert.False(e.isPlaying));
        s.Harness.Engine.DeveloperMode = true;
        s.Harness.Input.Tap(Key.A);
        s.Harness.Step();
        Assert.All(effects, e => Assert.True(e.isPlaying));
    }

    [Fact]
    public void TakingACardPlaysTheEffectOnly()
    {
        var shooter = Shooter(new RunnerScene());
        shooter.UpdatedCard();
        Assert.True(shooter.upgradeParticle!.isPlaying);
        // The stats are still those of a fresh start, so taking a card changes none of them here.
        Assert.Equal((4f, 8f, 1f), (shooter.fireRate, shooter.currentRange, shooter.power));
    }
}
