/*
 * Checks the tags that show what an upgrade is worth now and after the next purchase, together
 * with the flare and chime that mark a purchase. Some tests run a whole level opened from saved
 * progress, others a scene with just the shop. Both read the tags from ShopValueLabels and count
 * chimes on the recording sound player, and a change in the store becomes visible on a tag after a
 * frame has run.
 */
using Handfire.Game.Flow;
using Handfire.Game.Look;
using Handfire.Game.Shop;
using Handfire.Platform.Audio;
using Handfire.Platform.Services;
using Handfire.Platform.UI;
using Handfire.Tests.Game.Composition;
using Handfire.Tests.Support;

namespace Handfire.Tests.Game.Shop;

public class ShopValueTests
{
    /// <summary>
    /// Each text holds the value now and the value one level on, so the right half before a
    /// purchase is the left half after it: "32 &gt; 32.8" becomes "32.8 &gt; 33.6".
    /// </summary>
    [Theory]
    [InlineData("Range", "32 > 32.8", "32.8 > 33.6")]
    [InlineData("Rate", "40 > 41", "41 > 42")]
    [InlineData("Evolve", "0 > 2 XP", "2 > 4 XP")]
    [InlineData("Income", "x1.0 > x1.1", "x1.1 > x1.2")]
    public void EachCardShowsItsValueNowAndAfterThePurchaseAndMovesOnWhenBought(string kind, string fresh, string bought)
    {
        var services = GameServices.ForTests();
        // Stored before the level opens, so the tap below can pay for the upgrade.
        services.Store.SetInt(ProgressKeys.Coin, 5000);
        using var level = new LevelGame(services: services);
        level.OpenSavedLevel();
        var shop = level.Game.Scene.FindObjectOfType<UpgradeManager>()!;
        var tags = level.Game.Scene.FindObjectOfType<ShopValueLabels>()!;
        // Looked up by the name of the kind, so the case does not depend on the order of the
        // cards. The same index then serves the tag list, which runs parallel to the entries.
        int index = shop.upgrades.FindIndex(e => e.Kind?.Name == kind);
        level.Game.Step();
        Assert.Equal(fresh, tags.labels[index].text);

        var sound = (RecordingSoundPlayer)level.Game.Engine.Sound;
        // Counted before the tap, so the check below measures the one chime that the purchase
        // adds.
        int chimes = sound.CountOf(SoundCue.Purchase);
        level.Game.Tap(shop.upgrades[index].upgradeImage!.ScreenRect.center);
        level.Game.Step();

        Assert.Equal(bought, tags.labels[index].text);
        Assert.Equal(chimes + 1, sound.CountOf(SoundCue.Purchase));
    }

    [Fact]
    public void APurchaseTooDearForTheCoinsNeitherChangesTheValueNorChimes()
    {
        // No coins are stored here, so the first card's price cannot be met and the tap must come
        // to nothing.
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

    static ShopValueLabels Tags(ShopScene shop) => shop.Game.Scene.FindObjectOfType<ShopValueLabels>()!;

    static int Chimes(ShopScene shop) => ((RecordingSoundPlayer)shop.Game.Engine.Sound).CountOf(SoundCue.Purchase);

    /// <summary>
    /// Compares exactly, without tolerance: a flare that ended merely close to the resting colour
    /// or scale would not count as settled.
    /// </summary>
    static bool AtRest(Text tag) => tag.color == Palette.ShopValue && tag.transform.localScale == System.Numerics.Vector3.One;

    [Fact]
    public void ABoughtTagFlaresGoldAndGrowsThenSettlesWhileTheOthersStayAtRest()
    {
        var shop = new ShopScene(coins: 1000);
        var tags = Tags(shop);
        Assert.All(tags.labels, tag => Assert.True(AtRest(tag)));

        shop.TapEntry(2);
        // Read straight after the tap, with no further step, so the flare is caught near its
        // largest size.
        var bought = tags.labels[2];
        Assert.NotEqual(Palette.ShopValue, bought.color);
        // Less blue than at rest means the colour has moved towards yellow; a flare to white would
        // not lower it.
        Assert.True(bought.color.b < Palette.ShopValue.b, "the flare is gold, not white");
        float grown = bought.transform.localScale.X;
        Assert.InRange(grown, 1.2f, 1.45f);
        Assert.Equal(1, Chimes(shop));
        for (int i = 0; i < tags.labels.Count; i++)
        {
            // The bought tag is let through by its index; the rest must not have moved at all.
            Assert.True(i == 2 || AtRest(tags.labels[i]), $"tag {i} moved with the purchase of tag 2");
        }

        // The growth eases out: before half the flare's time has passed, less than half of it is left.
        shop.Game.StepSeconds(0.25f);
        // With a tag grown to 1.4, the 0.4 of extra size must have shrunk to 0.2 or less by now.
        // The lower bound shows that the flare is still running.
        Assert.InRange(bought.transform.localScale.X - 1f, 0.001f, (grown - 1f) / 2f);
        // Three quarters of a second after the purchase the tag must be exactly at rest again.
        shop.Game.StepSeconds(0.5f);
        Assert.True(AtRest(bought));
    }

    [Fact]
    public void OpeningOnSavedLevelsOrWatchingALevelDropNeitherFlaresNorChimes()
    {
        var services = GameServices.ForTests();
        foreach (var kind in ShopScene.Kinds)
        {
            // Saved levels are in place before the shop is built, so its first reading finds level
            // 2, which must not be taken for a purchase.
            services.Store.SetInt(ProgressKeys.UpgradeLevel(kind.Name), 2);
        }
        var game = new GameHarness(scene =>
        {
            var canvas = scene.CreateObject("Start Canvas");
            canvas.AddComponent<Canvas>();
            ShopBuilder.Build(scene, canvas, ShopScene.Prices, ShopScene.Kinds);
        }, services: services);
        game.Step(2);
        var tags = game.Scene.FindObjectOfType<ShopValueLabels>()!;
        var sound = (RecordingSoundPlayer)game.Engine.Sound;
        Assert.All(tags.labels, tag => Assert.True(AtRest(tag)));
        Assert.Equal(0, sound.CountOf(SoundCue.Purchase));

        // A level that drops (progress cleared while the shop shows) reads the value again, without a flare.
        int range = ShopScene.Kinds.ToList().IndexOf(UpgradeKind.Range);
        // The stored range changes along with the level, so the new text proves the tag was read
        // again: a stored 9 shows as 36.
        services.Store.SetFloat(ProgressKeys.FireRange, 9f);
        services.Store.SetInt(ProgressKeys.UpgradeLevel(UpgradeKind.Range.Name), 1);
        game.Step();
        Assert.Equal("36 > 36.8", tags.labels[range].text);
        Assert.True(AtRest(tags.labels[range]));
        Assert.Equal(0, sound.CountOf(SoundCue.Purchase));
    }

    /// <summary>
    /// One case adds a tag that has no entry, the other takes a tag away so that the last entry has
    /// none. Neither may throw.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void TagsAndEntriesOfDifferentCountsPairOnlyAsFarAsBothGo(int extraTags)
    {
        var services = GameServices.ForTests();
        Text? spare = null;
        var game = new GameHarness(scene =>
        {
            var canvas = scene.CreateObject("Start Canvas");
            canvas.AddComponent<Canvas>();
            ShopBuilder.Build(scene, canvas, ShopScene.Prices, ShopScene.Kinds);
            // The list is altered while the scene is being built, so the counts already differ
            // when the first frame runs.
            var tags = scene.FindObjectOfType<ShopValueLabels>()!;
            if (extraTags > 0)
            {
                spare = scene.CreateObject("Spare Tag", canvas).AddComponent<Text>();
                tags.labels.Add(spare);
            }
            else
            {
                tags.labels.RemoveAt(tags.labels.Count - 1);
            }
        }, services: services);
        game.Step(2);

        var labels = game.Scene.FindObjectOfType<ShopValueLabels>()!.labels;
        var shop = game.Scene.FindObjectOfType<UpgradeManager>()!;
        // The shorter list sets how far the pairs go; beyond it there is nothing to compare.
        int paired = Math.Min(labels.Count, shop.upgrades.Count);
        for (int i = 0; i < paired; i++)
        {
            Assert.Equal(shop.upgrades[i].Kind!.Value(services.Store), labels[i].text);
        }
        // An extra tag must have been left unfilled. When a tag was removed instead, spare is null
        // and the fallback lets this line pass.
        Assert.Equal("", spare?.text ?? "");
    }
}
