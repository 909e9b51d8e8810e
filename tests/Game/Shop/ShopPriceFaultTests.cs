/*
 * Feeds good and broken price texts to the shop and to PriceRecordReader. A list is taken from the
 * remote record if it reads, otherwise from the built-in text, and if that fails too the entry is
 * not for sale. The shop tests check this through price labels, purchases and stored levels, while
 * the reader tests look at the lists directly. Many also count warnings in the log, since a fault
 * must be reported once and not on every load.
 */
using Handfire.Game.Flow;
using Handfire.Game.Shop;
using Handfire.Platform.Services;

namespace Handfire.Tests.Game.Shop;

public class ShopPriceFaultTests
{
    /// <summary>
    /// The price record travels as a string inside the outer settings, so it is serialized to
    /// escape its quotes. A text such as not json thus still makes a valid outer record, and the
    /// fault is met only when the prices are read.
    /// </summary>
    static RemoteSettings RemotePrices(string text) =>
        new("{\"UpgradePrices\": " + System.Text.Json.JsonSerializer.Serialize(text) + "}", new MemoryLog());

    [Fact]
    public void RemotePricesReplaceTheBuiltInOnes()
    {
        // The lists are matched by name, not by order, and the unknown one is ignored.
        var shop = new ShopScene(remote: RemotePrices("""{ "IncomePrices": [7], "RangePrices": [1, 2], "RatePrices": [3], "EvolvePrices": [4], "Other": [9] }"""));
        Assert.Equal("1$", shop.PriceText(0));
        Assert.Equal("3$", shop.PriceText(1));
        Assert.Equal("4$", shop.PriceText(2));
        Assert.Equal("7$", shop.PriceText(3));
    }

    /// <summary>
    /// The cases cover a text cut short, a root that is no object, and lists that are missing,
    /// empty, nested or hold something other than a whole price from 0 up. 1e12 is a number but too
    /// large for an int.
    /// </summary>
    [Theory]
    [InlineData("{ \"RangePrices\": [1, 2")]
    [InlineData("not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"RangePrices\": [\"cheap\"] }")]
    [InlineData("{ \"RangePrices\": [-500] }")]
    [InlineData("{ \"RangePrices\": [] }")]
    [InlineData("{ \"RangePrices\": null }")]
    [InlineData("{ \"RangePrices\": [1e12] }")]
    [InlineData("{ \"RangePrices\": 100 }")]
    [InlineData("{ \"RangePrices\": [[100]] }")]
    [InlineData("")]
    public void UnreadableRemotePricesFallBackToTheBuiltInTextAndAreLoggedOnce(string remoteText)
    {
        var shop = new ShopScene(remote: RemotePrices(remoteText));
        Assert.Equal("100$", shop.PriceText(0));
        Assert.Equal("10$", shop.PriceText(3));

        // A second shop on the same log (the next level) does not repeat the complaint.
        shop.Game.Engine.Scenes.LoadScene(0);
        shop.Game.Step();
        Assert.Equal("100$", shop.PriceText(0));
        // Single counts over both loads, so it fails if the warning is missing as well as if it is
        // repeated.
        Assert.Single(shop.Log.Entries, e => e.Level == LogLevel.Warn && e.Message.Contains("shop prices ignored"));
    }

    [Fact]
    public void AFreePriceSellsForNothingAndABadListTakesOnlyItsOwnBuiltInPrices()
    {
        // Three outcomes in one record: the negative range price is rejected and replaced by the
        // built-in 100, the rate price of 0 is accepted, and the absent income list falls back
        // silently. The one warning must therefore name RangePrices.
        var shop = new ShopScene(remote: RemotePrices("""{ "RangePrices": [-500], "RatePrices": [0, 5], "EvolvePrices": [4] }"""));
        Assert.Equal("100$", shop.PriceText(0));
        Assert.Equal("0$", shop.PriceText(1));
        Assert.Equal("4$", shop.PriceText(2));
        // A list the record leaves out is the built-in one, without a complaint.
        Assert.Equal("10$", shop.PriceText(3));
        Assert.True(shop.ShowsAffordable(1));
        var warning = Assert.Single(shop.Log.Entries, e => e.Level == LogLevel.Warn);
        Assert.Contains("RangePrices", warning.Message);

        // A price of 0 can be bought with no coins and still raises the level, so the label moves
        // on to the list's second price, 5.
        shop.Shop.PurchaseUpgrade(1);
        Assert.Equal(0, shop.Coins);
        Assert.Equal(1, shop.Store.GetInt(ProgressKeys.UpgradeLevel("Rate")));
        Assert.Equal("5$", shop.PriceText(1));
        Assert.Equal("lvl 2", shop.LevelText(1));
    }

    [Fact]
    public void AnEntryWithNoPricesCannotBeBoughtAndSaysSo()
    {
        var shop = new ShopScene(builtInPrices: """{ "RangePrices": [5], "RatePrices": [], "EvolvePrices": [5], "IncomePrices": [5] }""", coins: 50);
        Assert.Equal(UpgradeManager.NotForSaleText, shop.PriceText(1));
        Assert.Equal("lvl 1", shop.LevelText(1));
        Assert.False(shop.ShowsAffordable(1));

        // Tried both ways, by a tap on the card and by a direct call, because the refusal must not
        // depend on the input path.
        shop.TapEntry(1);
        shop.Shop.PurchaseUpgrade(1);

        Assert.Equal(50, shop.Coins);
        Assert.Equal(0, shop.Store.GetInt(ProgressKeys.UpgradeLevel("Rate")));
        Assert.Contains(shop.Log.Entries, e => e.Level == LogLevel.Warn && e.Message.Contains("Rate"));
        // The others still sell.
        shop.Shop.PurchaseUpgrade(0);
        Assert.Equal(45, shop.Coins);
    }

    [Fact]
    public void UnreadableBuiltInPricesLeaveEverythingNotForSale()
    {
        // Here the whole record fails to parse, so there is nothing left to fall back on and all
        // four entries lose their prices.
        var shop = new ShopScene(builtInPrices: "{ broken", coins: 50);
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(UpgradeManager.NotForSaleText, shop.PriceText(i));
            shop.Shop.PurchaseUpgrade(i);
        }
        Assert.Equal(50, shop.Coins);
    }

    [Fact]
    public void TheShippedPriceTextIsAValidRecordWithGrowingPrices()
    {
        var prices = PriceRecordReader.Read(ShopTexts.DefaultPrices(new MemoryLog()), "", new MemoryLog());
        foreach (var kind in UpgradeKind.All)
        {
            var list = prices.For(kind.PriceList)!;
            // Cheap first steps, so a level's coins buy several, and lists long enough to last many levels.
            Assert.InRange(list[0], 20, 50);
            Assert.True(list.Count >= 10, $"{kind.PriceList} holds {list.Count} prices; the last would repeat within a few levels");
            for (int k = 1; k < list.Count; k++)
            {
                // Strictly greater than the price before, so two equal neighbours fail as well.
                Assert.True(list[k] > list[k - 1], $"{kind.PriceList}: price {k} does not grow");
            }
        }
    }

    /// <summary>
    /// Usable means that at least one list the shop knows has valid prices. A single 0 counts,
    /// while an empty list, a negative price or an unknown name does not.
    /// </summary>
    [Theory]
    [InlineData("""{ "RangePrices": [1] }""", true)]
    [InlineData("""{ "RangePrices": [], "RatePrices": [0] }""", true)]   // one list that reads is enough
    [InlineData("""{ "RangePrices": [] }""", false)]
    [InlineData("""{ "RangePrices": [-1] }""", false)]
    [InlineData("""{ "RangePrices": ["cheap"] }""", false)]
    [InlineData("""{ "OtherPrices": [1] }""", false)]
    [InlineData("[1]", false)]
    [InlineData("not json", false)]
    public void ARemoteRecordIsWorthKeepingOnlyWhenOneOfItsListsWouldBeTaken(string text, bool usable) =>
        Assert.Equal(usable, PriceRecordReader.IsUsable(text));

    [Theory]
    [InlineData("""{ "RangePrices": [5], "RatePrices": [-1], "EvolvePrices": [6], "IncomePrices": [7] }""", "RatePrices")]
    [InlineData("""{ "RangePrices": [5], "RatePrices": ["x"], "EvolvePrices": [6], "IncomePrices": [7] }""", "RatePrices")]
    [InlineData("{ broken", "cannot be read, nothing is for sale")]
    public void ABuiltInListThatCannotBeReadIsNotForSaleAndSaysSoOnce(string builtIn, string named)
    {
        var log = new MemoryLog();
        // The same faulty text goes in for both sources, and it is read twice with one log. Just
        // one warning may come of that, and it must speak of the built-in text.
        var prices = PriceRecordReader.Read(builtIn, builtIn, log);
        PriceRecordReader.Read(builtIn, builtIn, log);

        Assert.Empty(prices.For("RatePrices")!);
        // A record that cannot be parsed empties all the lists. When only the rate list is bad,
        // the others keep their own prices, 5 and 7.
        bool whole = builtIn.StartsWith("{ broken", StringComparison.Ordinal);
        Assert.Equal(whole ? [] : [5], prices.For("RangePrices")!);
        Assert.Equal(whole ? [] : [7], prices.For("IncomePrices")!);
        var warning = Assert.Single(log.Entries, e => e.Level == LogLevel.Warn);
        Assert.Contains("built-in", warning.Message);
        Assert.Contains(named, warning.Message);
    }
}
