/*
 * Presses shop cards and checks the answer each one gives through its ShopCardAnswer, along with
 * the sounds recorded and the coins left. Refusals and unpriced entries use ShopScene, a shop with
 * chosen coins and prices, while purchases run in an opened level. The tests step time in stages,
 * because a shake, a notice and a burst each start, last a while and must then end without
 * starting again.
 */
using Handfire.Game.Flow;
using Handfire.Game.Shop;
using Handfire.Platform.Audio;
using Handfire.Platform.Services;
using Handfire.Tests.Game.Composition;

namespace Handfire.Tests.Game.Shop;

/// <summary>What a press on a shop card answers: a refusal names the real shortfall, a purchase bursts once.</summary>
public class ShopCardAnswerTests
{
    static ShopCardAnswer Answer(ShopScene shop, int i) => shop.Game.Scene.FindObjectOfType<ShopValueLabels>()!.answers[i];

    /// <summary>
    /// The cast relies on the test engine carrying a recording player, which counts how often each
    /// cue was played.
    /// </summary>
    static int Heard(ShopScene shop, SoundCue cue) => ((RecordingSoundPlayer)shop.Game.Engine.Sound).CountOf(cue);

    // The prices of ShopScene: range 100, rate 120, evolve 200, income 10.
    [Theory]
    [InlineData(0, 60, "NEED 40$\nMORE")]
    [InlineData(1, 0, "NEED 120$\nMORE")]
    [InlineData(2, 199, "NEED 1$\nMORE")]
    public void APressTheCoinsDoNotCoverShakesTheCardAndSaysTheShortfall(int card, int coins, string says)
    {
        // Each case expects the price less the coins: 100 - 60 = 40, 120 - 0 = 120 and 200 - 199 =
        // 1. The half second lets the opening pop settle first, so that the movement measured
        // later comes from the shake.
        var shop = new ShopScene(coins: coins);
        shop.Game.StepSeconds(0.5f);
        var answer = Answer(shop, card);
        var face = shop.Entry(card).upgradeImage!.transform;

        shop.TapEntry(card);
        Assert.True(answer.ShowsNotice);
        Assert.Equal(says, answer.noticeText!.text);
        Assert.Equal(1, Heard(shop, SoundCue.Refuse));
        Assert.Equal(0, Heard(shop, SoundCue.Purchase));
        Assert.Equal(coins, shop.Coins);

        // The shake swings to both sides, so the largest distance over 30 frames is kept instead
        // of one frame's position. It must be visible but small, and the card must end exactly
        // where it began, or repeated refusals would make it drift.
        float widest = 0f;
        for (int frame = 0; frame < 30; frame++)
        {
            shop.Game.Step();
            widest = MathF.Max(widest, MathF.Abs(face.localPosition.X));
        }
        Assert.InRange(widest, 5f, 20f);
        Assert.Equal(0f, face.localPosition.X);

        // The 30 frames above have already used up part of the notice's time, so a full NoticeTime
        // more takes it past its end. The count of one refusal shows that the sound did not repeat
        // meanwhile.
        shop.Game.StepSeconds(ShopCardAnswer.NoticeTime);
        Assert.False(answer.ShowsNotice);
        Assert.Equal(1, Heard(shop, SoundCue.Refuse));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]   // the coins exactly cover the price: a purchase, not a refusal
    public void APressTheCoinsCoverBurstsOnceAndFliesTheNewValueIntoTheTag(bool exact)
    {
        var services = GameServices.ForTests();
        using var level = new LevelGame(services: services);
        level.OpenSavedLevel();
        var game = level.Game;
        var shop = game.Scene.FindObjectOfType<UpgradeManager>()!;
        int card = shop.upgrades.FindIndex(e => e.Kind == UpgradeKind.Range);
        // The exact case leaves 0 coins after the purchase, the boundary at which a strict
        // comparison of coins and price would wrongly refuse.
        services.Store.SetInt(ProgressKeys.Coin, exact ? shop.upgrades[card].upgradePrices[0] : 5000);
        game.StepSeconds(0.5f);
        var answers = game.Scene.FindObjectOfType<ShopValueLabels>()!.answers;
        var answer = answers[card];
        var sound = (RecordingSoundPlayer)game.Engine.Sound;

        game.Tap(shop.upgrades[card].upgradeImage!.ScreenRect.center);
        game.Step();
        Assert.True(answer.Celebrating);
        Assert.False(answer.ShowsNotice);
        Assert.Equal(0, sound.CountOf(SoundCue.Refuse));
        Assert.Equal("32.8", answer.flyer!.text);
        Assert.True(answer.flyer.gameObject.activeSelf);
        Assert.All(answer.sparks, spark => Assert.True(spark.gameObject.activeSelf));

        // Sampled in mid-flight: the value is still below the card's local origin, and the sparks
        // have already spread more than 20 units from theirs.
        game.StepSeconds(0.2f);
        Assert.True(answer.flyer.transform.localPosition.Y < 0f, "the value flies up toward the tag");
        Assert.All(answer.sparks, spark => Assert.True(spark.transform.localPosition.Length() > 20f));
        Assert.All(answers.Where(other => other != answer), other => Assert.False(other.Celebrating));

        // Landed, and not started again by the frames that follow.
        game.StepSeconds(ShopCardAnswer.BurstTime);
        Assert.False(answer.Celebrating);
        // When the burst ends the value rests at flightEnd and is still there to be seen; the next
        // second hides it and the sparks.
        Assert.Equal(answer.flightEnd.Y, answer.flyer.transform.localPosition.Y, 3);
        game.StepSeconds(1f);
        Assert.False(answer.Celebrating);
        Assert.False(answer.flyer.gameObject.activeSelf);
        Assert.All(answer.sparks, spark => Assert.False(spark.gameObject.activeSelf));
        Assert.Equal(1, sound.CountOf(SoundCue.Purchase));
    }

    [Fact]
    public void AnEntryWithNoPriceIsNeitherBoughtNorRefused()
    {
        // Only the rate list is empty, which leaves card 1 without a price while its neighbours
        // can still be sold.
        var shop = new ShopScene(builtInPrices: """{ "RangePrices": [5], "RatePrices": [], "EvolvePrices": [5], "IncomePrices": [5] }""");
        shop.Game.StepSeconds(0.5f);

        shop.TapEntry(1);
        shop.Game.Step();

        // With no price there is no shortfall to name, so the press must give neither the
        // refusal's notice and sound nor the burst.
        Assert.False(Answer(shop, 1).ShowsNotice);
        Assert.False(Answer(shop, 1).Celebrating);
        Assert.Equal(0, Heard(shop, SoundCue.Refuse));
    }
}
