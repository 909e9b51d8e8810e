using Handfire.Game.Flow;
using Handfire.Game.Shop;
using Handfire.Platform.Audio;
using Handfire.Platform.Services;
using Handfire.Platform.UI;
using Handfire.Tests.Game.Levels;

namespace Handfire.Tests.Game.Shop;

public class ShopValueTests
{
    [Theory]
    [InlineData(UpgradeRole.Range, "8.0 > 8.2", "8.2 > 8.4")]
    [InlineData(UpgradeRole.Rate, "4.0 > 4.1", "4.1 > 4.2")]
    [InlineData(UpgradeRole.Evolve, "0 > 2 yrs", "2 > 4 yrs")]
    [InlineData(UpgradeRole.Income, "x1.0 > x1.1", "x1.1 > x1.2")]
    public void EachCardShowsItsValueNowAndAfterThePurchaseAndMovesOnWhenBought(UpgradeRole role, string fresh, string bought)
    {
        var services = GameServices.ForTests();
        services.Store.SetInt(ProgressKeys.Coin, 5000);
        using var level = new LevelGame(services: services);
        level.OpenSavedLevel();
        var shop = level.Game.Scene.FindObjectOfType<UpgradeManager>()!;
        var tags = level.Game.Scene.FindObjectOfType<ShopValueLabels>()!;
        int index = shop.upgrades.FindIndex(e => e.Role == role);
        level.Game.Step();
        Assert.Equal(fresh, tags.labels[index].text);

        var sound = (RecordingSoundPlayer)level.Game.Engine.Sound;
        int chimes = sound.CountOf(SoundCue.Purchase);
        level.Game.Tap(shop.upgrades[index].upgradeImage!.ScreenRect.center);
        level.Game.Step();

        Assert.Equal(bought, tags.labels[index].text);
        Assert.Equal(chimes + 1, sound.CountOf(SoundCue.Purchase));
    }

    [Fact]
    public void APurchaseTooDearForTheCoinsNeitherChangesTheValueNorChimes()
    {
        using var level = new LevelGame();
        level.OpenSavedLevel();
        var shop = level.Game.Scene.FindObjectOfType<UpgradeManager>()!;
        var tags = level.Game.Scene.FindObjectOfType<ShopValueLabels>()!;
        level.Game.Step();
        string before = tags.labels[0].text;

        level.Game.Tap(shop.upgrades[0].upgradeImage!.ScreenRect.center);
        level.Game.Step();

        Assert.Equal(before, tags.labels[0].text);
        Assert.Equal(0, ((RecordingSoundPlayer)level.Game.Engine.Sound).CountOf(SoundCue.Purchase));
    }
}
