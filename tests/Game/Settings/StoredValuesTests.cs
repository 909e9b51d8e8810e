/*
 * Checks that StoredValues.Check removes saved progress that play could not have produced, logs
 * one warning for each value it removes and leaves the other entries alone. The first two tests
 * call the check directly on a MemoryStore and read the outcome from the store and a MemoryLog.
 * The last two go through the game: they put bad values in the store of a test GameServices, open
 * the saved level on it and read what the shooter stored in their place. There the values must be
 * written before the level opens, because that is when they are checked.
 */
using Handfire.Game.Flow;
using Handfire.Game.Settings;
using Handfire.Platform.Services;
using Handfire.Tests.Game.Composition;

namespace Handfire.Tests.Game.Settings;

/// <summary>Stored values a play of the game could never have saved are dropped when it opens.</summary>
public class StoredValuesTests
{
    [Fact]
    public void EveryImpossibleValueIsDroppedWithOneWarningNamingItsKeyAndTheRestIsKept()
    {
        var store = new MemoryStore();
        store.SetInt(ProgressKeys.Coin, -500);
        store.SetInt(ProgressKeys.Level, int.MinValue);
        store.SetInt(ProgressKeys.UpgradeLevel("Range"), -1);
        store.SetFloat(ProgressKeys.FireRate, float.NaN);
        store.SetFloat(ProgressKeys.FireRange, -8f);
        store.SetFloat(ProgressKeys.StartYear, float.PositiveInfinity);
        store.SetFloat(ProgressKeys.IncomeMultiplier, float.NegativeInfinity);
        // Kept: sane values, a window left of the main monitor, and keys the game does not use.
        store.SetInt(ProgressKeys.HighScore, 7);
        store.SetFloat(ProgressKeys.FirePower, 1.5f);
        store.SetInt(SettingsKeys.WindowX, -1200);
        store.SetInt("SomeoneElses", -3);
        store.SetFloat("SomeoneElsesFloat", float.NaN);
        var log = new MemoryLog();

        StoredValues.Check(store, log);

        string[] dropped = [ProgressKeys.Coin, ProgressKeys.Level, ProgressKeys.UpgradeLevel("Range"), ProgressKeys.FireRate,
            ProgressKeys.FireRange, ProgressKeys.StartYear, ProgressKeys.IncomeMultiplier];
        Assert.All(dropped, key => Assert.False(store.HasKey(key), key));
        // A warning reads "saved KEY = ...", so index 1 of its words is the key. Both sides are
        // sorted because the order of the checks is not part of the rule, while a missing, extra
        // or repeated warning still makes the sequences differ.
        Assert.Equal(dropped.Order(), log.Entries.Select(e => e.Message.Split(' ')[1]).Order());
        Assert.All(log.Entries, e => Assert.Equal(LogLevel.Warn, e.Level));
        Assert.Equal(7, store.GetInt(ProgressKeys.HighScore));
        Assert.Equal(1.5f, store.GetFloat(ProgressKeys.FirePower));
        Assert.Equal(-1200, store.GetInt(SettingsKeys.WindowX));
        Assert.Equal(-3, store.GetInt("SomeoneElses"));
        // NaN == NaN is false, so the kept value is tested with IsNaN.
        Assert.True(float.IsNaN(store.GetFloat("SomeoneElsesFloat")));
    }

    // The shop starts the shooter at a rate of 4, a range of 8 and a power of 1 and only ever adds to them.
    [Theory]
    [InlineData(ProgressKeys.FireRate, 1e-30f, false)]
    [InlineData(ProgressKeys.FireRate, 1e-45f, false)]
    [InlineData(ProgressKeys.FireRate, 3.99f, false)]
    [InlineData(ProgressKeys.FireRate, 4f, true)]
    [InlineData(ProgressKeys.FireRate, 4.1f, true)]
    [InlineData(ProgressKeys.FireRate, 3e38f, true)]
    [InlineData(ProgressKeys.FireRange, 1e-30f, false)]
    [InlineData(ProgressKeys.FireRange, 7.9f, false)]
    [InlineData(ProgressKeys.FireRange, 8f, true)]
    [InlineData(ProgressKeys.FireRange, 8.2f, true)]
    [InlineData(ProgressKeys.FirePower, 0.5f, false)]
    [InlineData(ProgressKeys.FirePower, 1.1f, true)]
    [InlineData(ProgressKeys.StartYear, -0.1f, false)]
    [InlineData(ProgressKeys.StartYear, 0f, true)]
    public void ASavedFloatIsKeptOnlyInTheRangeTheShopCanReach(string key, float saved, bool kept)
    {
        // A positive, finite value is not enough: 1e-45f rounds to the smallest float above zero
        // and is dropped, as is 3.99 for the rate. The floors themselves are kept: 4 for the rate,
        // 8 for the range, 0 for the start year.
        var store = new MemoryStore();
        store.SetFloat(key, saved);
        var log = new MemoryLog();

        StoredValues.Check(store, log);

        Assert.Equal(kept, store.HasKey(key));
        Assert.Equal(kept ? 0 : 1, log.CountOf(LogLevel.Warn));
        if (!kept)
        {
            // The first entry is read only for a dropped value, as a kept one leaves no warning
            // behind.
            Assert.StartsWith($"saved {key} = ", log.Entries[0].Message, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Runs the check as part of opening a level. Both values are finite and above zero but under
    /// their floors, so both are dropped with a warning and the shooter writes its first values, 4
    /// and 8.
    /// </summary>
    [Fact]
    public void AFireRateTooSmallToShootWithStartsAgainFromFourShotsASecond()
    {
        var services = GameServices.ForTests();
        services.Store.SetFloat(ProgressKeys.FireRate, 1e-30f);
        services.Store.SetFloat(ProgressKeys.FireRange, 1e-30f);

        using var level = new LevelGame(services: services);
        level.OpenSavedLevel();

        Assert.Equal(4f, level.Store.GetFloat(ProgressKeys.FireRate));
        Assert.Equal(8f, level.Store.GetFloat(ProgressKeys.FireRange));
        Assert.Equal(2, ((MemoryLog)services.Log).CountOf(LogLevel.Warn));
    }

    /// <summary>
    /// The same path with values no comparison or shot timing can use: every ordered comparison
    /// with NaN is false, so a plain "less than the floor" test would let it through.
    /// </summary>
    [Fact]
    public void ASavedFireRateThatIsNotANumberNoLongerStopsTheHandsFiring()
    {
        var services = GameServices.ForTests();
        services.Store.SetFloat(ProgressKeys.FireRate, float.NaN);
        services.Store.SetFloat(ProgressKeys.FireRange, -3f);

        using var level = new LevelGame(services: services);
        level.OpenSavedLevel();

        // The shooter finds no rate and range, and stores its first ones as on a fresh install.
        Assert.Equal(4f, level.Store.GetFloat(ProgressKeys.FireRate));
        Assert.Equal(8f, level.Store.GetFloat(ProgressKeys.FireRange));
        Assert.Equal(2, ((MemoryLog)services.Log).CountOf(LogLevel.Warn));
    }
}
