using Handfire.Game.Flow;
using Handfire.Game.Shop;
using Handfire.Platform.Services;
using Handfire.Platform.UI;
using Handfire.Tests.Game.Levels;
using Handfire.Tests.Support;

namespace Handfire.Tests.Game.Shop;

[Collection(SceneSingletons.Name)]
public class ShopInLevelTests
{
    const int IncomeEntry = 3;

    [Fact]
    public void ThreeIncomePurchasesOnTheStartScreenMakeTheNextPickupPayThirteen()
    {
        var services = GameServices.ForTests();
        services.Store.SetInt(ProgressKeys.Coin, 5000);
        using var level = new LevelGame(services: services, level: _ => """
            {"length": 40, "entries": [{"prefab": "money", "z": 8}, {"prefab": "finishLine", "z": 25}, {"prefab": "winnerLine", "z": 30}]}
            """);
        level.OpenSavedLevel();
        var shop = level.Game.Scene.FindObjectOfType<UpgradeManager>()!;
        for (int i = 0; i < 3; i++)
        {
            level.Game.Tap(shop.upgrades[IncomeEntry].upgradeImage!.ScreenRect.center);
        }
        Assert.False(level.Manager.started);
        int coinsBeforeRun = level.Store.GetInt(ProgressKeys.Coin);
        Assert.True(coinsBeforeRun < 5000);

        level.Game.Tap(new System.Numerics.Vector2(270f, 300f));
        Assert.True(level.Manager.started);
        Assert.True(level.Game.StepUntil(() => level.Store.GetInt(ProgressKeys.Coin) != coinsBeforeRun, maxFrames: 300));
        Assert.Equal(coinsBeforeRun + 13, level.Store.GetInt(ProgressKeys.Coin));
        Assert.Contains(Texts(level.Manager.inGameCanvas!), t => t.text == "+13$");
    }

    static List<Text> Texts(Handfire.Platform.Scenes.GameObject root)
    {
        var texts = new List<Text>();
        root.GetComponentsInChildren(texts, includeInactive: true);
        return texts;
    }
}
