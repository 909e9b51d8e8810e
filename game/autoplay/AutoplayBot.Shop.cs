using Handfire.Game.Flow;
using Handfire.Game.Shop;
using Handfire.Platform;
using Handfire.Platform.Scenes;
using Handfire.Platform.UI;

namespace Handfire.Game.Autoplay;

/// <summary>Shopping on the start screen, by the profile's habit: one tap on the entry it wants, until the coins cover none.</summary>
public sealed partial class AutoplayBot
{
    bool _shopStalled;
    int _coinsBeforeTap = -1;

    /// <summary>Starts a tap on the entry the habit picks; false when there is nothing (more) to buy.</summary>
    bool TryBuy(Engine engine, Scene scene)
    {
        var store = engine.Services.Store;
        int coins = store.GetInt(ProgressKeys.Coin);
        if (_coinsBeforeTap >= 0)
        {
            // A tap that bought nothing means the shop does not answer as expected; start the run instead.
            _shopStalled |= coins >= _coinsBeforeTap;
            Purchases += coins < _coinsBeforeTap ? 1 : 0;
            _coinsBeforeTap = -1;
        }
        if (_shopStalled)
        {
            return false;
        }
        var shop = scene.FindObjectOfType<UpgradeManager>();
        var entry = shop is null ? null : Pick(shop, engine, coins);
        var button = entry?.upgradeImage?.transform.parent?.gameObject.GetComponent<Button>();
        if (button is null || !button.interactable)
        {
            return false;
        }
        _coinsBeforeTap = coins;
        _tap.Begin(button.ScreenRect.center);
        return true;
    }

    UpgradeClass? Pick(UpgradeManager shop, Engine engine, int coins)
    {
        if (Profile.Shop != ShopHabit.SaveForEvolve)
        {
            return CheapestAffordable(shop, engine, coins);
        }
        foreach (var entry in shop.upgrades)
        {
            if (entry.Kind == UpgradeKind.Evolve && entry.TryGetPrice(engine.Services.Store.GetInt(entry.levelKey), out int price))
            {
                // Saving: the next evolve or nothing, until the evolves run out.
                return price <= coins ? entry : null;
            }
        }
        return CheapestAffordable(shop, engine, coins);
    }

    static UpgradeClass? CheapestAffordable(UpgradeManager shop, Engine engine, int coins)
    {
        UpgradeClass? cheapest = null;
        int cheapestPrice = int.MaxValue;
        foreach (var entry in shop.upgrades)
        {
            int level = engine.Services.Store.GetInt(entry.levelKey);
            if (entry.TryGetPrice(level, out int price) && price <= coins && price < cheapestPrice)
            {
                cheapest = entry;
                cheapestPrice = price;
            }
        }
        return cheapest;
    }
}
