using Handfire.Game.Flow;
using Handfire.Platform.UI;

namespace Handfire.Game.Shop;

/// <summary>One entry of the upgrade shop: its name, picture, texts and prices by level.</summary>
public sealed class UpgradeClass
{
    /// <summary>The entry's name; its level is stored under this name followed by "Level".</summary>
    public string upgradeName = "";

    /// <summary>The entry's picture; its object pops at creation and shakes on a purchase.</summary>
    public Image? upgradeImage;

    /// <summary>Entry 0 is shown while the next purchase is affordable, entry 1 while it is not.</summary>
    public List<Sprite> sprites = new();

    public Text? upgradeLevelText;
    public Text? upgradePriceText;

    /// <summary>Price of the purchase made at each level; the last one repeats once the list runs out.</summary>
    public List<int> upgradePrices = new();

    /// <summary>What a purchase runs and where the prices come from; an entry without one keeps these prices.</summary>
    public UpgradeKind? Kind;

    // The key is read every frame the shop shows: it is made again only when the name changes.
    string? _keyOf;
    string _levelKey = "";

    public string levelKey
    {
        get
        {
            if (!ReferenceEquals(_keyOf, upgradeName))
            {
                _keyOf = upgradeName;
                _levelKey = ProgressKeys.UpgradeLevel(upgradeName);
            }
            return _levelKey;
        }
    }

    /// <summary>The price of the purchase made at this level; false when the list holds no price at all.</summary>
    public bool TryGetPrice(int level, out int price)
    {
        if (upgradePrices.Count == 0)
        {
            price = 0;
            return false;
        }
        price = upgradePrices[Math.Clamp(level, 0, upgradePrices.Count - 1)];
        return true;
    }
}
