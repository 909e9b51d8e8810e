/*
 * Checks the shop inside a real level, from the start screen into the run. One test buys income by
 * tapping, starts the run and reads what the first pickup pays. The other buys one upgrade
 * directly and checks which stored value it raised. Both fill the store with coins before the
 * level opens.
 */
using Handfire.Game.Flow;
using Handfire.Game.Shop;
using Handfire.Platform.Services;
using Handfire.Platform.UI;
using Handfire.Tests.Game.Composition;

namespace Handfire.Tests.Game.Shop;

public class ShopInLevelTests
{
    [Fact]
    public void ThreeIncomePurchasesOnTheStartScreenMakeTheNextPickupPayThirteen()
    {
        var services = GameServices.ForTests();
        services.Store.SetInt(ProgressKeys.Coin, 5000);
        // The money at z 8 lies well before the finish line at 25, so the pickup is what first
        // changes the coins in the run.
        using var level = new LevelGame(services: services, level: _ => """
            {"length": 40, "entries": [{"prefab": "money", "z": 8}, {"prefab": "finishLine", "z": 25}, {"prefab": "winnerLine", "z": 30}]}
            """);
        level.OpenSavedLevel();
        var shop = level.Game.Scene.FindObjectOfType<UpgradeManager>()!;
        var income = shop.upgrades.Single(e => e.Kind == UpgradeKind.Income);
        for (int i = 0; i < 3; i++)
        {
            level.Game.Tap(income.upgradeImage!.ScreenRect.center);
        }
        // Taps on the cards must buy without starting the run; the tap further down, away from the
        // cards, is the one that starts it.
        Assert.False(level.Manager.started);
        int coinsBeforeRun = level.Store.GetInt(ProgressKeys.Coin);
        Assert.True(coinsBeforeRun < 5000);

        level.Game.Tap(new System.Numerics.Vector2(270f, 300f));
        Assert.True(level.Manager.started);
        // Waits for any change in the balance, up to 300 frames, so a payment split over several
        // frames would fail the exact check for 13 that follows.
        Assert.True(level.Game.StepUntil(() => level.Store.GetInt(ProgressKeys.Coin) != coinsBeforeRun, maxFrames: 300));
        Assert.Equal(coinsBeforeRun + 13, level.Store.GetInt(ProgressKeys.Coin));
        Assert.Contains(Texts(level.Manager.inGameCanvas!), t => t.text == "+13$");
    }

    [Theory]
    [InlineData("Range", ProgressKeys.FireRange, 8.2f)]
    [InlineData("Rate", ProgressKeys.FireRate, 4.1f)]
    [InlineData("Evolve", ProgressKeys.StartYear, 2f)]
    [InlineData("Income", ProgressKeys.IncomeMultiplier, 0.1f)]
    public void APurchaseRunsTheUpgradeOfItsEntrysKindWhereverTheEntryIsListed(string kind, string raised, float to)
    {
        var services = GameServices.ForTests();
        services.Store.SetInt(ProgressKeys.Coin, 5000);
        using var level = new LevelGame(services: services);
        level.OpenSavedLevel();
        var shop = level.Game.Scene.FindObjectOfType<UpgradeManager>()!;
        // Reversing the list moves the entries away from their usual positions, so an upgrade
        // picked by index instead of by kind would raise the wrong value.
        shop.upgrades.Reverse();
        string[] upgraded = [ProgressKeys.FireRange, ProgressKeys.FireRate, ProgressKeys.StartYear, ProgressKeys.IncomeMultiplier];
        // Taken before the purchase, so that the three values not bought can be compared with
        // themselves; their defaults need not be known here.
        var before = upgraded.ToDictionary(k => k, k => level.Store.GetFloat(k));

        shop.PurchaseUpgrade(shop.upgrades.FindIndex(e => e.Kind?.Name == kind));

        Assert.Equal(to, level.Store.GetFloat(raised), 4);
        Assert.All(upgraded.Where(k => k != raised), k => Assert.Equal(before[k], level.Store.GetFloat(k)));
    }

    static List<Text> Texts(Handfire.Platform.Scenes.GameObject root)
    {
        var texts = new List<Text>();
        // Inactive objects are included, so a text is found even while it is hidden.
        root.GetComponentsInChildren(texts, includeInactive: true);
        return texts;
    }
}
