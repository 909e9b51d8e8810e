/*
 * Plays levels with an autoplay run and checks that the coins it leaves in the store buy enough at
 * the shipped prices. The first test spends the coins in plain arithmetic on the price lists,
 * without a shop. The second plays levels 1 and 2 on one services object, so that the coins of
 * both add up in its store, then opens level 3 on it and buys evolves through the real shop. The
 * runs must therefore stay in that order and share the services.
 */
using Handfire.Game.Flow;
using Handfire.Game.Runner;
using Handfire.Game.Shop;
using Handfire.Platform.Services;
using Xunit.Abstractions;

namespace Handfire.Tests.Game.Shop;

/// <summary>
/// The shipped prices against the coins the bot earns in the first levels: a fresh player can buy something
/// after level 1, and the coins of levels 1 and 2 buy the evolves that show the next rank on level 3's start screen.
/// </summary>
public class ProgressCurveTests(ITestOutputHelper output)
{
    /// <summary>
    /// A list that cannot be read comes back empty, so a broken price file shows up here as a
    /// failed index, not as a logged warning.
    /// </summary>
    static UpgradePrices ShippedPrices() => PriceRecordReader.Read(File.ReadAllText(ShopTexts.DefaultPricesPath), "", new MemoryLog());

    [Fact]
    public void TheCoinsOfLevelOneBuySeveralStepsAndEveryEntryOnce()
    {
        var services = GameServices.ForTests();
        var result = new AutoplayRun(1, services).Play();
        output.WriteLine(result.ToString());
        Assert.Equal(AutoplayOutcome.Won, result.Outcome);

        // Spent as a player spreading the coins would: the cheapest next step first, until none is covered.
        var prices = ShippedPrices();
        var levels = UpgradeKind.All.ToDictionary(kind => kind, _ => 0);
        int coins = services.Store.GetInt(ProgressKeys.Coin);
        int steps = 0;
        // The price at index levels[kind] is that kind's next step, and MinBy takes the cheapest
        // of them. The tuple pattern matches whatever it gets and only names the parts, so the
        // loop ends on the price test alone. The lists must hold more steps than the coins can
        // buy, because the index is not held at the last price.
        while (UpgradeKind.All.Select(kind => (kind, price: prices.For(kind.PriceList)![levels[kind]])).MinBy(next => next.price)
            is var (kind, price) && price <= coins)
        {
            coins -= price;
            levels[kind]++;
            steps++;
        }
        Assert.True(steps >= 4, $"level 1 pays {services.Store.GetInt(ProgressKeys.Coin)} coins, which buy only {steps} steps");
        Assert.All(UpgradeKind.All, kind => Assert.True(levels[kind] >= 1, $"level 1's coins leave {kind.Label} unbought"));
    }

    [Fact]
    public void TheFirstLevelsPayForAPurchaseAndThenForTheNextRankFromTheShop()
    {
        var services = GameServices.ForTests();
        var store = services.Store;
        var prices = PriceRecordReader.Read(File.ReadAllText(ShopTexts.DefaultPricesPath), "", services.Log);

        var first = new AutoplayRun(1, services).Play();
        output.WriteLine(first.ToString());
        Assert.Equal(AutoplayOutcome.Won, first.Outcome);
        int cheapest = UpgradeKind.All.Min(kind => prices.For(kind.PriceList)![0]);
        Assert.True(store.GetInt(ProgressKeys.Coin) >= cheapest,
            $"level 1 pays {store.GetInt(ProgressKeys.Coin)} coins, the cheapest entry costs {cheapest}");

        var second = new AutoplayRun(2, services).Play();
        output.WriteLine(second.ToString());
        Assert.Equal(AutoplayOutcome.Won, second.Outcome);

        var third = new AutoplayRun(3, services);
        third.Step();
        third.Step();
        var hands = PlayerController.instance!;
        // Year 0 stands for a player who has bought no evolve, so EvolvesLeft is the number of
        // purchases from there to the second rank.
        var goal = RankGoal.From(0f, hands.yearNeededForHands, hands.rankNames);
        Assert.Equal(0, hands.currentHandNumber);
        var shop = third.Engine.Scenes.ActiveScene!.FindObjectOfType<UpgradeManager>()!;
        int evolve = shop.upgrades.FindIndex(e => e.Kind == UpgradeKind.Evolve);
        int coins = store.GetInt(ProgressKeys.Coin);
        for (int i = 0; i < goal.EvolvesLeft; i++)
        {
            shop.PurchaseUpgrade(evolve);
        }
        third.Step();

        // A refused purchase takes no coins, so the amount spent equals the sum of the first
        // EvolvesLeft prices only if each purchase went through.
        Assert.True(coins - store.GetInt(ProgressKeys.Coin) == prices.For(UpgradeKind.Evolve.PriceList)!.Take(goal.EvolvesLeft).Sum(),
            $"levels 1 and 2 pay {coins} coins, not enough for {goal.EvolvesLeft} evolves");
        Assert.Equal(1, hands.currentHandNumber);
        Assert.Equal(goal.Rank, hands.rankNames[1].ToUpperInvariant());
        var bar = third.Engine.Scenes.ActiveScene!.FindObjectOfType<RankGoalBar>()!;
        // The year has reached the second rank's threshold by now, so the goal worked out from the
        // stored year has moved on to stage 2, and the bar must show the same one.
        Assert.Equal(RankGoal.From(store.GetFloat(ProgressKeys.StartYear), hands.yearNeededForHands, hands.rankNames), bar.Shown);
        Assert.Equal(2, bar.Shown.Stage);
    }
}
