/*
 * Follows a money pickup from InstNewMoney to its three results: coins in the store, a counting
 * label and a rising popup taken from the GainText pool. Playing opens and starts a level, the
 * tests run the routine on its manager, and the two popup helpers find the result by its leading
 * plus sign. The store is paid at once while the label and the popup take time, so the tests step
 * the clock between checks. Pooled popups are used again, which is why several tests look for
 * leftovers of an earlier animation.
 */
using System.Numerics;
using Handfire.Game.Flow;
using Handfire.Game.Shooting.Pooling;
using Handfire.Platform.Rendering;
using Handfire.Platform.Services;
using Handfire.Platform.UI;
using Handfire.Tests.Game.Composition;

namespace Handfire.Tests.Game.Flow;

public class MoneyTests
{
    /// <summary>
    /// A world position. InstNewMoney turns it into the screen point where the popup starts.
    /// </summary>
    static readonly Vector3 Pickup = new(0f, 0.75f, 8f);

    // The short level without its coins: pickups the runner makes on its own would join the popups a test watches.
    const string NoCoins = """
        {"length": 60, "entries": [
          {"prefab": "finishLine", "z": 40},
          {"prefab": "winnerLine", "z": 50}
        ]}
        """;

    /// <summary>
    /// The level must be open before StartGame, since it is that scene's manager that starts. The
    /// caller disposes the level; a null track keeps LevelGame's own layout.
    /// </summary>
    static LevelGame Playing(GameServices? services = null, string? track = null)
    {
        var level = new LevelGame(services: services, level: track is null ? null : _ => track);
        level.OpenSavedLevel();
        level.Manager.StartGame();
        return level;
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(3, 13)]
    [InlineData(10, 20)]
    public void APickupPaysTheIncomeMultipliedPriceThroughAPooledPopup(int incomeUpgrades, int gain)
    {
        var services = GameServices.ForTests();
        for (int i = 0; i < incomeUpgrades; i++)
        {
            // The multiplier is the share added to the price: 0.3 turns 10 into 13. Adding it up
            // in steps of 0.1 brings in float error, and the gain must still come out whole.
            services.Store.SetFloat(ProgressKeys.IncomeMultiplier, services.Store.GetFloat(ProgressKeys.IncomeMultiplier) + 0.1f);
        }
        services.Store.SetInt(ProgressKeys.Coin, 5);
        using var level = Playing(services);
        var manager = level.Manager;

        manager.StartRoutine(manager.InstNewMoney(Pickup, 10));

        // No frame has run since StartRoutine, so the coins are stored and the popup is set up
        // before the routine first waits.
        Assert.Equal(5 + gain, level.Store.GetInt(ProgressKeys.Coin));
        var popup = ShownPopup(level);
        Assert.Equal("+" + gain + "$", popup.text);
        Assert.Equal(new Color(0f, 1f, 0f, 1f), popup.color);
        Assert.Same(manager.inGameCanvas!.transform, popup.transform.parent);
        Assert.Contains(popup.gameObject, ObjectPooler.instance!.poolDictionary["GainText"]);
        // Only the label lags behind the store; it has counted up to the total by now.
        level.Game.StepSeconds(0.3f);
        Assert.Equal((5 + gain).ToString(), manager.coinText!.text);
    }

    [Fact]
    public void ThePopupSitsOnThePickupsScreenPixelThenRisesAndFades()
    {
        using var level = Playing();
        var manager = level.Manager;
        // Taken once, at the pickup. The popup has to stay in this pixel's column while it rises.
        var screenPoint = level.Game.Scene.mainCamera!.WorldToScreenPoint(Pickup);

        manager.StartRoutine(manager.InstNewMoney(Pickup, 10));
        var popup = ShownPopup(level);
        level.Game.StepSeconds(0.25f);

        var centre = popup.ScreenRect.center;
        Assert.Equal(screenPoint.X, centre.X, 0.5f);
        // Screen Y grows downward, so a rising popup has a smaller Y than the pickup's pixel.
        Assert.InRange(centre.Y, screenPoint.Y - 300f, screenPoint.Y - 1f);
        Assert.Equal(0.8f, popup.transform.localScale.X, 0.001f);
        Assert.Equal((0f, 1f, 0f, 1f), (popup.color.r, popup.color.g, popup.color.b, popup.color.a));
        level.Game.StepSeconds(1.4f);
        // The rise is 300 pixels of the canvas's reference size, so the scale factor turns it into
        // real screen pixels.
        float scale = popup.canvas!.ScaleFactor;
        Assert.Equal(screenPoint.Y - 300f * scale, popup.ScreenRect.center.Y, 0.5f);
        // It fades to clear: no colour is left, not only no opacity.
        Assert.All(new[] { popup.color.r, popup.color.g, popup.color.b, popup.color.a }, c => Assert.Equal(0f, c, 0.001f));
        Assert.Equal(Vector3.Zero, popup.transform.localScale);
        // A finished popup stays active and is hidden only by its clear colour and zero scale.
        Assert.True(popup.gameObject.activeSelf);
    }

    [Fact]
    public void TwoQuickPickupsEndOnTheStoredTotal()
    {
        using var level = Playing();
        var manager = level.Manager;

        manager.StartRoutine(manager.InstNewMoney(Pickup, 10));
        level.Game.StepSeconds(0.1f);
        // Comes 0.1 s after the first, while the label may still be counting towards 10.
        manager.StartRoutine(manager.InstNewMoney(Pickup + Vector3.UnitX, 10));
        var seen = new List<int>();
        for (int i = 0; i < 30; i++)
        {
            level.Game.Step();
            seen.Add(int.Parse(manager.coinText!.text));
        }

        Assert.Equal(20, level.Store.GetInt(ProgressKeys.Coin));
        Assert.Equal("20", manager.coinText!.text);
        Assert.All(seen, v => Assert.InRange(v, 0, 20));
        // A value between the ends shows that the label counts up rather than jumps. The check
        // above keeps it from running past the stored total.
        Assert.Contains(seen, v => v > 0 && v < 20);
    }

    [Theory]
    // income upgrades, seconds between pickups, the popup texts shown (in order), coins stored
    [InlineData(0, 0.3f, new[] { "+10$", "+20$", "+30$" }, 30)]
    [InlineData(1, 0.3f, new[] { "+11$", "+22$", "+33$" }, 33)]
    [InlineData(0, 1.2f, new[] { "+10$", "+10$", "+10$" }, 30)]   // each popup had faded: no sum to add to
    public void PickupsWhileAPopupStandsAddToItsRunningSumInsteadOfStacking(int incomeUpgrades, float apart, string[] texts,
        int coins)
    {
        using var level = Playing(track: NoCoins);
        // Set once play has begun, so the new multiplier must be read at the pickup and not kept
        // from the level's start.
        level.Store.SetFloat(ProgressKeys.IncomeMultiplier, incomeUpgrades * 0.1f);
        var manager = level.Manager;
        var shown = new List<string>();
        for (int i = 0; i < texts.Length; i++)
        {
            manager.StartRoutine(manager.InstNewMoney(Pickup + new Vector3(0f, 0f, i), 10));
            level.Game.Step();
            var standing = StandingPopups(level);
            Assert.Single(standing);
            shown.Add(standing[0].text);
            level.Game.StepSeconds(apart);
        }
        // Long enough for the last popup to rise and fade.
        level.Game.StepSeconds(2f);

        Assert.Equal(texts, shown);
        // The running sum is for show only: +10$, +20$ and +30$ pay 10 each time, so 30 is stored
        // and not 60.
        Assert.Equal(coins, level.Store.GetInt(ProgressKeys.Coin));
        Assert.Empty(StandingPopups(level));
    }

    // The popups that can be read: a "+N$" text neither faded out nor shrunk away.
    static List<Text> StandingPopups(LevelGame level)
    {
        var texts = new List<Text>();
        level.Manager.inGameCanvas!.GetComponentsInChildren(texts);
        // Spent popups keep their text and stay active, so colour and scale have to tell whether
        // one can still be read.
        return texts.Where(t => t.text.StartsWith('+') && t.color.a > 0.01f && t.transform.localScale.X > 0.01f).ToList();
    }

    [Fact]
    public void AReusedPopupStopsItsOldFadeAndShowsTheNewGainInFullColour()
    {
        using var level = Playing();
        var manager = level.Manager;
        var pool = ObjectPooler.instance!.poolDictionary["GainText"];
        manager.StartRoutine(manager.InstNewMoney(Pickup, 10));
        var first = ShownPopup(level);
        // At 1.1 s the first popup is already in its fade.
        level.Game.StepSeconds(1.1f);
        // Cycle the pool so the next pickup gets the popup that is fading now.
        for (int i = 1; i < pool.Count; i++)
        {
            ObjectPooler.instance.SpawnFromPool("GainText", Vector3.Zero, Quaternion.Identity);
        }

        manager.StartRoutine(manager.InstNewMoney(Pickup, 10));
        // Time enough for an old fade still running to spoil the new popup's colour or scale.
        level.Game.StepSeconds(0.5f);

        Assert.Equal(new Color(0f, 1f, 0f, 1f), first.color);
        Assert.Equal(0.8f, first.transform.localScale.X, 0.001f);
    }

    [Fact]
    public void APopupReusedWhileItRisesStartsItsRiseAgainOverTheNewPickup()
    {
        using var level = Playing(track: NoCoins);
        var manager = level.Manager;
        var pool = ObjectPooler.instance!.poolDictionary["GainText"];
        manager.StartRoutine(manager.InstNewMoney(Pickup, 10));
        var first = ShownPopup(level);
        level.Game.StepSeconds(0.5f);
        // Cycle the pool so the next pickup gets the popup that is still rising.
        for (int i = 1; i < pool.Count; i++)
        {
            ObjectPooler.instance.SpawnFromPool("GainText", Vector3.Zero, Quaternion.Identity);
        }
        var next = Pickup + Vector3.UnitX;
        var screenPoint = level.Game.Scene.mainCamera!.WorldToScreenPoint(next);

        manager.StartRoutine(manager.InstNewMoney(next, 10));
        level.Game.Step();

        // One frame into a rise of 300 reference pixels over 1.4 s, not where the old rise had got to.
        float scale = first.canvas!.ScaleFactor;
        Assert.Equal(screenPoint.X, first.ScreenRect.center.X, 0.5f);
        // 300 pixels over 84 frames are about 3.6 a frame at an even pace, and the bound of 10
        // leaves room for a quick start. A rise that went on from 0.5 s would be far above it.
        Assert.InRange(first.ScreenRect.center.Y, screenPoint.Y - 10f * scale, screenPoint.Y + 0.5f);
        level.Game.StepSeconds(1.4f);
        Assert.Equal(screenPoint.Y - 300f * scale, first.ScreenRect.center.Y, 0.5f);
    }

    [Fact]
    public void TheStandInRunnerPaysAMoneyPickupOnceAndShrinksIt()
    {
        using var level = Playing();
        var runner = level.Game.Scene.FindObjectOfType<Handfire.Game.Runner.PlayerMovement>()!;
        var money = level.Game.Scene.FindObjectOfType<Handfire.Platform.Physics.BoxCollider>(c => c.gameObject.CompareTag("Money"));

        // Calls the trigger directly instead of waiting for the runner to get there.
        runner.OnTriggerEnter(money);
        level.Game.StepSeconds(0.3f);

        Assert.Equal(10, level.Store.GetInt(ProgressKeys.Coin));
        // With its collider off, the same money cannot be picked up a second time.
        Assert.False(money.enabled);
        Assert.Equal(Vector3.Zero, money.transform.localScale);
    }

    /// <summary>
    /// Single throws on none or on several, so this works only while one text under the canvas
    /// starts with a plus. Unlike StandingPopups it does not ask whether the popup can still be
    /// seen.
    /// </summary>
    static Text ShownPopup(LevelGame level)
    {
        var texts = new List<Text>();
        level.Manager.inGameCanvas!.GetComponentsInChildren(texts);
        return texts.Single(t => t.text.StartsWith('+'));
    }
}
