/*
 * Holds the table of upgrade kinds against the shipped price text, the progress keys and a real
 * purchase in a level. The tests walk UpgradeKind.All, so a kind added to the table is checked
 * without a new case being written.
 */
using System.Text.Json;
using Handfire.Game.Flow;
using Handfire.Game.Shop;
using Handfire.Platform.Services;
using Handfire.Tests.Game.Composition;

namespace Handfire.Tests.Game.Shop;

/// <summary>The table of upgrades is whole: each row's data ships, and each row's purchase does what its row reads.</summary>
public class UpgradeKindTests
{
    public static TheoryData<string> Kinds => new(UpgradeKind.All.Select(kind => kind.Name));

    [Fact]
    public void TheShippedPriceTextHoldsAReadableListForEveryUpgradeAndNoOtherList()
    {
        string shipped = File.ReadAllText(ShopTexts.DefaultPricesPath);
        var log = new MemoryLog();
        // The shipped text is passed for both sources, so the prices come from it whichever one
        // the reader uses. The empty log then shows it was read without complaint.
        var prices = PriceRecordReader.Read(shipped, shipped, log);

        Assert.Empty(log.Entries);
        Assert.All(UpgradeKind.All, kind => Assert.NotEmpty(prices.For(kind.PriceList)!));
        // The check in the other direction: a list in the text whose name the code does not know
        // would fail here.
        using var record = JsonDocument.Parse(shipped);
        Assert.All(record.RootElement.EnumerateObject(), member => Assert.Contains(member.Name, UpgradePrices.ListNames));
    }

    [Fact]
    public void EveryUpgradeStoresItsLevelUnderAKeyOfItsOwn()
    {
        var keys = UpgradeKind.All.Select(kind => ProgressKeys.UpgradeLevel(kind.Name)).ToList();
        // Distinct drops repeats and keeps the order, so the two sequences match only if no two
        // kinds share a key.
        Assert.Equal(keys.Distinct(), keys);
        Assert.All(keys, key => Assert.Contains(key, ProgressKeys.All));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void APurchaseMovesTheValueOnToWhatItsCardSaidItWouldBe(string name)
    {
        var services = GameServices.ForTests();
        services.Store.SetInt(ProgressKeys.Coin, 5000);
        using var level = new LevelGame(services: services);
        level.OpenSavedLevel();
        var shop = level.Game.Scene.FindObjectOfType<UpgradeManager>()!;
        int index = shop.upgrades.FindIndex(entry => entry.upgradeName == name);
        var kind = shop.upgrades[index].Kind!;
        // "0 > 2 XP" splits into "0" and "2 XP"; the unit is cut off further down.
        string[] before = kind.Value(level.Store).Split(" > ");
        // Taken before the purchase, to show afterwards that the other kinds' values stayed as
        // they were.
        var others = UpgradeKind.All.Where(other => other != kind).ToDictionary(other => other.Name, other => other.Value(level.Store));

        shop.PurchaseUpgrade(index);

        Assert.Equal(1, level.Store.GetInt(ProgressKeys.UpgradeLevel(name)));
        // A unit ("XP") follows only the value after the purchase.
        string promised = before[1].Split(' ')[0];
        // Without this, a value that never moves would satisfy the next check too.
        Assert.NotEqual(before[0], promised);
        Assert.Equal(promised, kind.Value(level.Store).Split(" > ")[0]);
        Assert.All(others, other => Assert.Equal(other.Value, UpgradeKind.All.Single(k => k.Name == other.Key).Value(level.Store)));
    }
}
