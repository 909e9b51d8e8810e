using System.Collections;
using System.Numerics;
using Handfire.Game.Flow;
using Handfire.Platform.Scenes;
using Handfire.Platform.Timing;
using Handfire.Platform.UI;

namespace Handfire.Game.Shop;

/// <summary>
/// The upgrade shop: levelled entries bought with the stored coins. Each entry's kind (<see cref="UpgradeKind.All"/>)
/// chooses its prices and what a purchase runs; an entry without one only charges and counts. Levels and coins are
/// read from the store every time.
/// </summary>
public sealed class UpgradeManager : Component
{
    /// <summary>Shown instead of a price by an entry that has no price list.</summary>
    public const string NotForSaleText = "not for sale";

    public List<UpgradeClass> upgrades = new();

    /// <summary>The built-in price record (JSON), used when remote settings give none or an unreadable one.</summary>
    public string defaultPricesText = "";

    /// <summary>Optional: shows the stored coin total beside the shop, since the run's coin counter is hidden here.</summary>
    public Text? coinTotalText;

    public override void Awake()
    {
        RefuseUnnamedEntries();
        var prices = PriceRecordReader.Read(Services.Remote.GetString(RemoteKeys.UpgradePrices, defaultPricesText), defaultPricesText,
            Services.Log);
        foreach (var entry in upgrades)
        {
            if (entry.Kind is { } kind && prices.For(kind.PriceList) is { } list)
            {
                entry.upgradePrices.Clear();
                entry.upgradePrices.AddRange(list);
            }
        }
        PriceRecordReader.ReportEmptyLists(upgrades, Services.Log);
        RefreshUI();
        for (int i = 0; i < upgrades.Count; i++)
        {
            Pop(upgrades[i]);
        }
    }

    // An entry's level is stored under its name followed by "Level": without a name every such entry would share
    // the bare key, and one purchase would raise them all.
    void RefuseUnnamedEntries()
    {
        int unnamed = upgrades.FindIndex(entry => string.IsNullOrWhiteSpace(entry.upgradeName));
        if (unnamed >= 0)
        {
            throw new InvalidOperationException($"shop entry {unnamed} has no name, so its level has no key of its own");
        }
    }

    public void RefreshUI()
    {
        for (int i = 0; i < upgrades.Count; i++)
        {
            RefreshUpgrade(i);
        }
        if (coinTotalText is not null)
        {
            coinTotalText.text = Coins.ToString();
        }
    }

    /// <summary>Brings one entry's picture, level text and price text up to date with the store.</summary>
    public void RefreshUpgrade(int upgradeNumber)
    {
        var entry = upgrades[upgradeNumber];
        int level = LevelOf(entry);
        bool priced = entry.TryGetPrice(level, out int price);
        bool affordable = priced && Coins >= price;
        if (entry.upgradeImage is not null && entry.sprites.Count >= 2)
        {
            entry.upgradeImage.sprite = entry.sprites[affordable ? 0 : 1];
        }
        if (entry.upgradeLevelText is not null)
        {
            entry.upgradeLevelText.text = "lvl " + (level + 1);
        }
        if (entry.upgradePriceText is not null)
        {
            entry.upgradePriceText.text = priced ? price + "$" : NotForSaleText;
        }
    }

    /// <summary>Buys the entry's next level when the coins cover its price; otherwise nothing changes.</summary>
    public void PurchaseUpgrade(int upgradeNum)
    {
        if (upgradeNum < 0 || upgradeNum >= upgrades.Count)
        {
            return;
        }
        var entry = upgrades[upgradeNum];
        int level = LevelOf(entry);
        if (!entry.TryGetPrice(level, out int price) || Coins < price)
        {
            return;
        }
        entry.Kind?.Apply();
        Services.Store.SetInt(ProgressKeys.Coin, Coins - price);
        Services.Store.SetInt(entry.levelKey, Saturating.Add(level, 1));
        // The shop is also built on its own, a start screen with nothing else on it: then only the coins and the
        // entry's level change, with no coin label to refresh and (in RunUpgrade) no shooter or hands to upgrade.
        GameManager.instance?.RefreshCoinText();
        if (entry.upgradeImage is not null)
        {
            StartRoutine(ShakeMainBar(entry.upgradeImage.gameObject));
        }
        RefreshUI();
    }

    /// <summary>The coins missing for the entry's next purchase; 0 when they cover it or it has no price.</summary>
    public int Shortfall(int upgradeNum)
    {
        if (upgradeNum < 0 || upgradeNum >= upgrades.Count || !upgrades[upgradeNum].TryGetPrice(LevelOf(upgrades[upgradeNum]), out int price))
        {
            return 0;
        }
        return Math.Max(0, price - Coins);
    }

    int Coins => Services.Store.GetInt(ProgressKeys.Coin);

    int LevelOf(UpgradeClass entry) => Services.Store.GetInt(entry.levelKey);

    void Pop(UpgradeClass entry)
    {
        if (entry.upgradeImage is null)
        {
            return;
        }
        var bar = entry.upgradeImage.transform;
        Tweens.Scale(bar, Vector3.One * 1.1f, 0.2f);
        Tweens.Scale(bar, Vector3.One, 0.2f).SetDelay(0.2f);
    }

    // The bar's resting pose is taken to be scale one and no rotation; it is not read.
    IEnumerator ShakeMainBar(GameObject mainBar)
    {
        var bar = mainBar.transform;
        yield return new WaitForSeconds(0f);
        Tweens.Scale(bar, Vector3.One * 1.1f, 0.15f);
        Tweens.LocalRotate(bar, new Vector3(0f, 0f, -5f), 0.1f);
        yield return new WaitForSeconds(0.1f);
        Tweens.LocalRotate(bar, new Vector3(0f, 0f, 5f), 0.05f);
        yield return new WaitForSeconds(0.05f);
        Tweens.LocalRotate(bar, Vector3.Zero, 0.05f);
        yield return new WaitForSeconds(0.05f);
        Tweens.Scale(bar, Vector3.One, 0.1f);
    }
}
