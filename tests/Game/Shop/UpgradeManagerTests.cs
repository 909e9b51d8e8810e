/*
 * Checks the buying rules of UpgradeManager: when a price is met, what a purchase takes from the
 * store, and what the cards then show. Most tests use ShopScene with its fixed prices and call
 * PurchaseUpgrade directly, without a tap. Results are read right after the call, so the store and
 * the cards must both be up to date when it returns.
 */
using Handfire.Game.Flow;
using Handfire.Game.Shop;
using Handfire.Platform.Services;
using Handfire.Tests.Support;

namespace Handfire.Tests.Game.Shop;

public class UpgradeManagerTests
{
    [Fact]
    public void FreshStoreShowsLevelOneAndEachFirstPriceOutOfReach()
    {
        var shop = new ShopScene();
        // The first price of each list, in the order of ShopScene.Kinds. With no coins, even the
        // cheapest at 10 is out of reach.
        int[] firstPrices = [100, 120, 200, 10];
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal("lvl 1", shop.LevelText(i));
            Assert.Equal(firstPrices[i] + "$", shop.PriceText(i));
            Assert.False(shop.ShowsAffordable(i));
        }
    }

    /// <summary>
    /// A name of just a space counts as unnamed too. The position puts the bad entry after or
    /// before the good one, so the whole list has to be looked at.
    /// </summary>
    [Theory]
    [InlineData("", 1)]
    [InlineData(" ", 1)]
    [InlineData("", 0)]
    public void AShopWithAnUnnamedEntryIsRefusedWhenItIsBuilt(string name, int position)
    {
        // Building and the first step both sit inside the lambda, so the refusal is caught
        // whichever of the two raises it.
        var refused = Assert.Throws<InvalidOperationException>(() => new GameHarness(scene =>
        {
            var shop = scene.CreateObject("Shop").AddComponent<UpgradeManager>();
            shop.upgrades.Add(new UpgradeClass { upgradeName = "Extra", upgradePrices = [5] });
            shop.upgrades.Insert(position, new UpgradeClass { upgradeName = name, upgradePrices = [5] });
        }).Step());
        // The message has to give the entry's index, so that whoever built the list can find it.
        Assert.Contains($"entry {position}", refused.Message);
    }

    [Fact]
    public void CoinsEqualToThePriceBuyTheLevelAndLeaveNothing()
    {
        // Exactly the first price of Range: having as many coins as the price is enough.
        var shop = new ShopScene(coins: 100);
        Assert.True(shop.ShowsAffordable(0));

        shop.Shop.PurchaseUpgrade(0);

        Assert.Equal(0, shop.Coins);
        Assert.Equal("0", shop.Shop.coinTotalText!.text);
        // The store counts purchases from 0 while the card counts levels from 1, so a stored 1
        // reads "lvl 2".
        Assert.Equal(1, shop.Store.GetInt(ProgressKeys.UpgradeLevel("Range")));
        Assert.Equal("lvl 2", shop.LevelText(0));
        Assert.Equal("150$", shop.PriceText(0));
    }

    [Fact]
    public void TooFewCoinsChangeNothing()
    {
        // One coin short of the first price.
        var shop = new ShopScene(coins: 99);
        shop.Shop.PurchaseUpgrade(0);
        Assert.Equal(99, shop.Coins);
        Assert.Equal(0, shop.Store.GetInt(ProgressKeys.UpgradeLevel("Range")));
        Assert.Equal("lvl 1", shop.LevelText(0));
    }

    [Fact]
    public void TheLastPriceRepeatsWhileTheLevelKeepsCounting()
    {
        // The sum of the five costs below, 200 + 260 + 3 × 340, so the last purchase leaves
        // exactly 0.
        var shop = new ShopScene(coins: 1480);
        int[] expectedCosts = [200, 260, 340, 340, 340];
        for (int k = 0; k < expectedCosts.Length; k++)
        {
            // The list has three prices. From the fourth purchase on, the level is past its end
            // and the last price, 340, is used again.
            Assert.Equal(expectedCosts[k] + "$", shop.PriceText(2));
            int before = shop.Coins;
            shop.Shop.PurchaseUpgrade(2);
            Assert.Equal(expectedCosts[k], before - shop.Coins);
            Assert.Equal("lvl " + (k + 2), shop.LevelText(2));
        }
        Assert.Equal(5, shop.Store.GetInt(ProgressKeys.UpgradeLevel("Evolve")));
        Assert.Equal(0, shop.Coins);
    }

    [Fact]
    public void APurchaseThatLeavesTooFewCoinsGreysOtherEntriesAtOnce()
    {
        // Enough for Rate at 120 or Evolve at 200. Buying Range for 100 leaves 120, which still
        // meets Rate exactly but neither Evolve nor the next Range price of 150.
        var shop = new ShopScene(coins: 220);
        Assert.True(shop.ShowsAffordable(1));
        Assert.True(shop.ShowsAffordable(2));

        shop.Shop.PurchaseUpgrade(0);

        Assert.Equal(120, shop.Coins);
        Assert.True(shop.ShowsAffordable(1));
        Assert.False(shop.ShowsAffordable(2));
        Assert.False(shop.ShowsAffordable(0));
        Assert.True(shop.ShowsAffordable(3));
    }

    [Fact]
    public void LevelsComeFromTheStoreSoASecondShopContinuesWhereTheFirstLeft()
    {
        // Pays for the first two Income levels, 10 and 20.
        var shop = new ShopScene(coins: 30);
        shop.Shop.PurchaseUpgrade(3);
        shop.Shop.PurchaseUpgrade(3);
        Assert.Equal(0, shop.Coins);

        // Loading the scene again builds a new shop while the services and their store live on, so
        // the level shown afterwards can only have come from the store.
        shop.Game.Engine.Scenes.LoadScene(0);
        shop.Game.Step();

        Assert.Equal("lvl 3", shop.LevelText(3));
        Assert.Equal("30$", shop.PriceText(3));
    }

    [Fact]
    public void EntriesTakeThePricesOfTheirKindInAnyOrderAndOneWithoutAKindKeepsItsOwn()
    {
        var services = GameServices.ForTests();
        services.Store.SetInt(ProgressKeys.Coin, 10);
        UpgradeManager shop = null!;
        // Called without prices it gives the entry an empty list, which the shop has to fill from
        // the entry's kind.
        UpgradeClass Entry(string name, UpgradeKind? kind, params int[] prices) =>
            new() { upgradeName = name, Kind = kind, upgradePrices = [.. prices] };
        var game = new GameHarness(scene => scene.Build(() =>
        {
            shop = scene.CreateObject("Shop").AddComponent<UpgradeManager>();
            shop.defaultPricesText = ShopScene.Prices;
            // Range starts with a price of its own, 1, which its kind's list must replace. Extra
            // has no kind, so its 7 and 9 must survive.
            shop.upgrades.AddRange([Entry("Income", UpgradeKind.Income), Entry("Extra", null, 7, 9),
                Entry("Range", UpgradeKind.Range, 1), Entry("Evolve", UpgradeKind.Evolve)]);
        }), services: services);
        game.Step();

        Assert.Equal([[10, 20, 30], [7, 9], [100, 150], [200, 260, 340]], shop.upgrades.Select(e => e.upgradePrices.ToArray()));

        shop.PurchaseUpgrade(1);

        // 10 coins less the entry's own price of 7. Its level is stored under its name, just as
        // for an entry with a kind.
        Assert.Equal(3, services.Store.GetInt(ProgressKeys.Coin));
        Assert.Equal(1, services.Store.GetInt(ProgressKeys.UpgradeLevel("Extra")));
    }
}
