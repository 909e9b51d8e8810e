using Handfire.Game.Autoplay;
using Handfire.Game.Flow;
using Handfire.Platform.Services;

namespace Handfire.Tests.Game.Autoplay;

/// <summary>What each shop habit buys with the same coins before level 1: nothing, the cheapest entries, or evolves alone.</summary>
public class ShopHabitTests
{
    /// <summary>Enough for a few steps of every entry (the cheapest entry costs 80, an evolve 120 and then 160).</summary>
    const int Coins = 400;

    public static TheoryData<ShopHabit, bool, bool> Habits() => new()
    {
        // habit, buys something other than evolves, buys evolves
        { ShopHabit.None, false, false },
        { ShopHabit.Cheapest, true, true },
        { ShopHabit.SaveForEvolve, false, true },
    };

    [Theory]
    [MemberData(nameof(Habits))]
    public void EachHabitSpendsTheCoinsItsOwnWay(ShopHabit habit, bool buysOthers, bool buysEvolves)
    {
        var services = GameServices.ForTests();
        var store = services.Store;
        store.SetInt(ProgressKeys.Coin, Coins);

        var result = new AutoplayRun(1, services, new AutoplayBot(SkillProfile.Perfect with { Shop = habit }, 1)).Play();

        Assert.Equal(AutoplayOutcome.Won, result.Outcome);
        int others = Level(store, ProgressKeys.RangeUpgrade) + Level(store, ProgressKeys.RateUpgrade) + Level(store, ProgressKeys.IncomeUpgrade);
        Assert.Equal(buysOthers, others > 0);
        Assert.Equal(buysEvolves, Level(store, ProgressKeys.EvolveUpgrade) > 0);
        Assert.Equal(habit != ShopHabit.None, result.Purchases > 0);
    }

    static int Level(IPersistentStore store, string upgrade) => store.GetInt(ProgressKeys.UpgradeLevel(upgrade));
}
