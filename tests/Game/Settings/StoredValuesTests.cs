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
        Assert.Equal(dropped.Order(), log.Entries.Select(e => e.Message.Split(' ')[1]).Order());
        Assert.All(log.Entries, e => Assert.Equal(LogLevel.Warn, e.Level));
        Assert.Equal(7, store.GetInt(ProgressKeys.HighScore));
        Assert.Equal(1.5f, store.GetFloat(ProgressKeys.FirePower));
        Assert.Equal(-1200, store.GetInt(SettingsKeys.WindowX));
        Assert.Equal(-3, store.GetInt("SomeoneElses"));
        Assert.True(float.IsNaN(store.GetFloat("SomeoneElsesFloat")));
    }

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
