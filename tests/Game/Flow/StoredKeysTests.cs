/*
 * Guards the keys under which progress and settings are stored. Two tests play a headless game on
 * an in-memory store and compare the keys it wrote with the declared ones. The rest check the
 * declarations themselves, for duplicates and for their exact strings.
 */
using Handfire.Game.Flow;
using Handfire.Game.Settings;
using Handfire.Platform.Services;
using Handfire.Tests.Game.Composition;

namespace Handfire.Tests.Game.Flow;

public class StoredKeysTests
{
    [Fact]
    public void AFreshGameWritesExactlyTheKeysItsFirstLevelSetsUp()
    {
        using var level = new LevelGame();
        level.OpenSavedLevel();
        level.Game.Step(5);

        // Sorting both sides makes this a set comparison: one key more or less fails, whatever
        // order the store lists them in.
        var keys = ((MemoryStore)level.Store).Keys();
        Assert.Equal(
            new[] { ProgressKeys.Level, ProgressKeys.LevelPref, ProgressKeys.FireRate, ProgressKeys.FireRange, ProgressKeys.FirePower }
                .Order(),
            keys.Order());
    }

    [Fact]
    public void EveryKeyAPlayedAndUpgradedGameWritesIsEitherProgressOrASetting()
    {
        // The coins pay for upgrades and the changed sound setting puts a settings key in the
        // store, so both groups of keys occur.
        var services = GameServices.ForTests();
        services.Store.SetInt(ProgressKeys.Coin, 3000);
        GameSettings.Sound.Set(services.Store, false);
        var run = new AutoplayRun(1, services, buyUpgrades: true);
        run.Play();
        // The next level too, so that the rotation's keys are written.
        GameManager.instance!.NextLevel();
        run.Step();

        var keys = ((MemoryStore)services.Store).Keys();
        // Shows that the run did buy an upgrade; without this the check below could pass with no
        // shop key written.
        Assert.Contains(ProgressKeys.UpgradeLevel("Range"), keys);
        Assert.DoesNotContain(keys, k => !ProgressKeys.All.Contains(k) && !SettingsKeys.All.Contains(k));
    }

    [Fact]
    public void NoTwoDeclaredKeysAreTheSame()
    {
        // Progress and settings go to the same store, so a name shared between them would make one
        // value overwrite the other.
        string[] persistent = [.. ProgressKeys.All, .. SettingsKeys.All];
        Assert.Equal(persistent.Length, persistent.Distinct().Count());
        Assert.Equal(RemoteKeys.All.Count, RemoteKeys.All.Distinct().Count());
    }

    // Saved files and the publisher's settings hold these strings: a key that changed would lose the player's data.
    [Theory]
    [InlineData(ProgressKeys.Level, "Level")]
    [InlineData(ProgressKeys.LevelPref, "LevelPref")]
    [InlineData(ProgressKeys.Coin, "Coin")]
    [InlineData(ProgressKeys.FireRate, "FireRate")]
    [InlineData(ProgressKeys.HighScore, "HighScore")]
    [InlineData(SettingsKeys.Sound, "Settings.Sound")]
    [InlineData(SettingsKeys.WindowWidth, "Settings.WindowWidth")]
    [InlineData(RemoteKeys.UpgradePrices, "UpgradePrices")]
    [InlineData(RemoteKeys.VarilPowers, "VarilPowers")]
    public void TheStoredStringsStayAsSavedFilesHoldThem(string declared, string stored) => Assert.Equal(stored, declared);

    [Fact]
    public void AShopEntrysLevelKeyIsItsNameFollowedByLevel() => Assert.Equal("RangeLevel", ProgressKeys.UpgradeLevel("Range"));
}
