/*
 * Plays the settings panel as a user would, by tapping buttons in a SettingsGame, and compares
 * three things: the caption shown, the value stored and the effect in the engine. Effect reads
 * that last one for a given key, and for sound and shake it has to trigger something to find out.
 * FileServices supplies a store on disk, so that two games opened one after the other on the same
 * folder act as a restart. The reset tests fill the store with progress, answer the question, and
 * check what is left.
 */
using Handfire.Game.Flow;
using Handfire.Game.Settings;
using Handfire.Platform.Audio;
using Handfire.Platform.Services;
using Handfire.Platform.UI;
using Handfire.Tests.Game.Composition;
using Handfire.Tests.Platform.Services;

namespace Handfire.Tests.Game.Settings;

public class SettingsPanelTests
{
    /// <summary>
    /// The before captions are also the defaults, as the game starts on an empty store. A second
    /// click must bring back both caption and effect.
    /// </summary>
    [Theory]
    [InlineData("SoundButton", SettingsKeys.Sound, "ON", "OFF")]
    [InlineData("ShakeButton", SettingsKeys.Shake, "ON", "OFF")]
    [InlineData("ScreenButton", SettingsKeys.Fullscreen, "WINDOW", "FULL SCREEN")]
    public void EachRowStoresItsChoiceUnderItsOwnKeyAndPutsItIntoEffectAtOnce(string button, string key, string before,
        string after)
    {
        using var game = new SettingsGame();
        game.Click("SettingsButton");
        Assert.True(game.Panel.IsOpen);
        Assert.Equal(before, game.Caption(button));
        // Taken through the engine rather than the store, so a choice that was saved but not
        // applied would be caught.
        var effectBefore = Effect(game, key);

        game.Click(button);

        Assert.Equal(after, game.Caption(button));
        Assert.True(game.Store.HasKey(key));
        Assert.NotEqual(effectBefore, Effect(game, key));
        // The reset works on the progress keys, so a setting stored under one of them would be
        // lost with the progress.
        Assert.DoesNotContain(key, ProgressKeys.All);

        game.Click(button);
        Assert.Equal(before, game.Caption(button));
        Assert.Equal(effectBefore, Effect(game, key));
    }

    // The card's rows, top to bottom, in reference pixels from its centre: a button row stands 140 below the row
    // above it, a slider 130; the reset 180 below the last row and the bottom row 220 below that.
    [Theory]
    [InlineData("SoundButton", -420f)]
    [InlineData("MusicSlider", -290f)]
    [InlineData("EffectsSlider", -160f)]
    [InlineData("ShakeButton", -20f)]
    [InlineData("ScreenButton", 120f)]
    [InlineData("ResetButton", 300f)]
    [InlineData("CloseButton", 520f)]
    [InlineData("QuitButton", 520f)]
    public void EachRowStandsAtItsPlaceOnTheCard(string name, float y)
    {
        using var game = new SettingsGame();
        game.Click("SettingsButton");
        var card = game.Game.Scene.FindObjectOfType<Image>(i => i.name == "Card")!;
        var row = game.Game.Scene.FindObjectOfType<UIElement>(s => s.name == name)!;

        Assert.Equal(new System.Numerics.Vector2(900f, 1420f), card.size);
        // The row must be a direct child of the card, or its local Y would not be measured from
        // the card's centre.
        Assert.Same(card.gameObject, row.transform.parent!.gameObject);
        Assert.Equal(y, row.transform.localPosition.Y);
    }

    /// <summary>What a player would notice of the choice: a sound heard, the shake seen, the window's state.</summary>
    static bool Effect(SettingsGame game, string key)
    {
        // Sound and shake cannot be read off, so they are provoked: each call plays a coin or
        // fires a failure pulse. The window's state is simply read.
        var engine = game.Game.Engine;
        switch (key)
        {
            case SettingsKeys.Sound:
                var sound = (RecordingSoundPlayer)engine.Sound;
                // Counted before and after, since earlier calls have already left coin sounds in
                // the recording.
                var before = sound.CountOf(SoundCue.Coin);
                engine.Sound.Play(SoundCue.Coin);
                return sound.CountOf(SoundCue.Coin) > before;
            case SettingsKeys.Shake:
                // Past any nudge still running from an earlier look.
                game.Game.StepSeconds(ScreenShake.Duration + 0.05f);
                // Two frames are enough for the nudge to move the view, and well before it would
                // be over.
                engine.Services.Haptics.Failure();
                game.Game.Step(2);
                return engine.Scenes.ActiveScene!.mainCamera!.viewOffset != System.Numerics.Vector3.Zero;
            default:
                return engine.Window.IsFullscreen;
        }
    }

    /// <summary>
    /// Tries three places with something pressable under the panel. The last tap repeats the first
    /// once the panel is closed, which proves that the spot does start a run and was really being
    /// blocked.
    /// </summary>
    [Fact]
    public void WhileOpenThePanelTakesEveryPressSoNothingUnderItStartsTheRun()
    {
        using var game = new SettingsGame();
        game.Click("SettingsButton");
        Assert.False(game.Manager.started);

        game.Tap(270f, 470f); // where the start pill is, under the card
        game.Tap(500f, 40f); // the tap area above, under the backdrop
        game.Tap(game.Gear.ScreenRect.center.X, game.Gear.ScreenRect.center.Y);
        Assert.False(game.Manager.started);
        Assert.True(game.Panel.IsOpen);

        game.Click("CloseButton");
        Assert.False(game.Panel.IsOpen);
        game.Tap(270f, 470f);
        Assert.True(game.Manager.started);
    }

    [Fact]
    public void ChoicesSurviveARestart()
    {
        using var folder = new TempFolder();
        // The block disposes the first game before the second opens the same folder.
        using (var first = new SettingsGame(FileServices(folder.Path)))
        {
            first.Click("SettingsButton");
            first.Click("SoundButton");
            first.Click("ShakeButton");
            first.Click("ScreenButton");
        }

        using var second = new SettingsGame(FileServices(folder.Path));
        // Checked with the panel still closed, so the sound choice was applied by the start
        // itself.
        Assert.True(second.Game.Engine.Sound.Muted, "the stored sound choice was not applied at start");
        second.Click("SettingsButton");
        Assert.Equal(["OFF", "OFF", "FULL SCREEN"],
            new[] { second.Caption("SoundButton"), second.Caption("ShakeButton"), second.Caption("ScreenButton") });
    }

    /// <summary>
    /// Services whose store lives in the given folder, with the rest kept in memory and the random
    /// seed fixed at 1. Each call makes a new FileStore, so games share only what is on disk.
    /// KeyRebindingTests uses it too.
    /// </summary>
    internal static GameServices FileServices(string folder)
    {
        var log = new MemoryLog();
        return new GameServices(new FileStore(folder, log), new RemoteSettings(), new RecordingAnalytics(), new HapticsRecorder(),
            log, new SharedRandom(1));
    }

    /// <summary>
    /// The question is answered twice, first NO and then YES, to show that only YES clears
    /// anything.
    /// </summary>
    [Fact]
    public void ResetAsksFirstThenLeavesTheProgressOfAFreshInstallAndTheSettingsAsTheyWere()
    {
        // An untouched game to compare with. It holds whatever a first start writes, so the
        // expected state need not be listed here.
        using var fresh = new SettingsGame();
        using var game = new SettingsGame();
        game.Click("SettingsButton");
        // Sound goes off, away from its default, so that a reset reaching the settings would turn
        // it back on.
        game.Click("SoundButton");
        var store = game.Store;
        // Progress of several kinds, whole numbers and fractions, including an upgrade key built
        // from a name.
        store.SetInt(ProgressKeys.Coin, 500);
        store.SetInt(ProgressKeys.Level, 7);
        store.SetInt(ProgressKeys.LevelPref, 2);
        store.SetInt(ProgressKeys.UpgradeLevel("Range"), 3);
        store.SetInt(ProgressKeys.HighScore, 4);
        store.SetFloat(ProgressKeys.FireRate, 5.2f);
        store.SetFloat(ProgressKeys.StartYear, 6f);

        game.Click("ResetButton");
        Assert.True(game.Panel.IsAsking);
        game.Click("NoButton");
        Assert.False(game.Panel.IsAsking);
        Assert.Equal(500, store.GetInt(ProgressKeys.Coin));

        game.Click("ResetButton");
        game.Click("YesButton");
        // The first level is loaded again after YES; these frames let that finish before the scene
        // is examined.
        game.Game.Step(3);

        Assert.Equal(1, game.Game.Scene.buildIndex);
        Assert.False(game.Panel.IsOpen);
        foreach (var key in ProgressKeys.All)
        {
            // Presence is compared as well as value, because a missing key may read the same as a
            // stored default. Both number types are read, as the list holds keys of either.
            Assert.True(fresh.Store.HasKey(key) == store.HasKey(key)
                && fresh.Store.GetInt(key) == store.GetInt(key) && fresh.Store.GetFloat(key) == store.GetFloat(key),
                $"{key} is not as a fresh install has it after the reset");
        }
        Assert.False(GameSettings.Sound.Read(store), "the reset cleared a setting");
        Assert.Equal("LEVEL 1", StartTitle(game));
        Assert.Equal("0", game.Manager.coinText!.text);
    }

    /// <summary>
    /// Closing the panel must drop the question with it. Otherwise the next visit would begin on a
    /// prompt one tap away from clearing the progress.
    /// </summary>
    [Fact]
    public void AQuestionLeftOpenIsGoneWhenThePanelComesBackAndAskingAgainStillWorks()
    {
        using var game = new SettingsGame();
        game.Store.SetInt(ProgressKeys.Coin, 500);
        game.Click("SettingsButton");
        game.Click("ResetButton");
        Assert.True(game.Panel.IsAsking);

        // Escape on the start screen closes the panel with the question still up.
        game.PressEscape();
        Assert.False(game.Panel.IsOpen);
        // Asked of the whole hierarchy, so it holds whether the question itself or the panel
        // around it was switched off.
        Assert.False(game.Panel.Confirm!.activeInHierarchy);

        game.Click("SettingsButton");
        Assert.True(game.Panel.IsOpen);
        Assert.False(game.Panel.IsAsking, "the panel opened again on the old question");
        Assert.Equal(500, game.Store.GetInt(ProgressKeys.Coin));

        // Asking must still work after the dropped question, and NO must still leave the 500 coins
        // alone.
        game.Click("ResetButton");
        Assert.True(game.Panel.IsAsking);
        game.Click("NoButton");
        Assert.False(game.Panel.IsAsking);
        Assert.Equal(500, game.Store.GetInt(ProgressKeys.Coin));
    }

    /// <summary>
    /// Reads the level title off the start screen. Single throws if no text or more than one has
    /// that name, so a renamed title fails here instead of giving an empty answer.
    /// </summary>
    static string StartTitle(SettingsGame game)
    {
        var texts = new List<Text>();
        game.Manager.startCanvas!.GetComponentsInChildren(texts);
        return texts.Single(t => t.name == "LevelTitle").text;
    }
}
