/*
 * Plays generated levels from the start screen to their win or fail screen, with no window and a
 * temporary content folder. Each test builds a LevelGame, calls OpenSavedLevel so that the boot
 * scene gives way to the level, and only then taps or starts the run. StepUntil runs frames until
 * a condition holds within a frame limit, and the screens, store, sounds and analytics events are
 * read afterwards. LevelGame.Manager looks up the static GameManager.instance at each use, so it
 * follows the game from one scene to the next.
 */
using Handfire.Game.Flow;
using Handfire.Platform.UI;

namespace Handfire.Tests.Game.Composition;

public class PlayThroughTests
{
    [Fact]
    public void ALevelIsPlayedFromTheStartButtonThroughAPickupToTheWinAndTheNextLevel()
    {
        using var level = new LevelGame(level: _ => """
            {"length": 30, "entries": [{"prefab": "money", "z": 6}, {"prefab": "finishLine", "z": 12}, {"prefab": "winnerLine", "z": 16}]}
            """);
        level.OpenSavedLevel();
        // This is the first level's manager. After the next button is tapped, the checks read
        // level.Manager again, because the scene has changed by then.
        var manager = level.Manager;
        Assert.Equal("LEVEL 1", StartTitle(manager));

        // Anywhere on the start screen, not only on the pill, starts the run.
        level.Game.Tap(new System.Numerics.Vector2(100f, 200f));
        Assert.True(manager.started);

        // The store is the first place where the pickup shows. The label gets another 0.3 seconds
        // below before its text is compared.
        Assert.True(level.Game.StepUntil(() => level.Store.GetInt(ProgressKeys.Coin) == 10, maxFrames: 200));
        Assert.Contains(Texts(manager.inGameCanvas!), t => t.text == "+10$");
        level.Game.StepSeconds(0.3f);
        Assert.Equal("10", manager.coinText!.text);

        // The money at z 6 lies half way to the finish line at z 12, so a bar filled between 0.3
        // and 0.8 is neither empty nor already full.
        var progress = level.Game.Scene.FindObjectOfType<LevelProgressBar>()!.fill!;
        Assert.InRange(progress.fillAmount, 0.3f, 0.8f);

        // The run ends before the win screen is up, so the two are awaited separately, and the bar
        // is checked at exactly 1 in between.
        Assert.True(level.Game.StepUntil(() => !manager.started, maxFrames: 300));
        Assert.Equal(1f, progress.fillAmount);
        Assert.True(level.Game.StepUntil(() => manager.winCanvas!.activeSelf, maxFrames: 120));
        // The margin of 0.1 seconds lets the count-up reach its final number; read earlier, the
        // text could still show a smaller one.
        level.Game.StepSeconds(CountUp.Duration + 0.1f);
        Assert.Contains(Texts(manager.winCanvas!), t => t.text == "+10 COINS");
        var sound = (Handfire.Platform.Audio.RecordingSoundPlayer)level.Game.Engine.Sound;
        Assert.True(sound.CountOf(Handfire.Platform.Audio.SoundCue.Shot) > 0, "no shot was heard");
        Assert.Equal(1, sound.CountOf(Handfire.Platform.Audio.SoundCue.Coin));
        Assert.Equal(1, sound.CountOf(Handfire.Platform.Audio.SoundCue.Win));
        level.Game.Tap(manager.nextButton!.GetComponent<Button>()!.ScreenRect.center);
        level.Game.Step();

        Assert.Equal(2, level.Game.Scene.buildIndex);
        Assert.Equal("Level 2", level.Manager.levelText!.text);
        Assert.Equal("LEVEL 2", StartTitle(level.Manager));
        Assert.Equal("10", level.Manager.coinText!.text);
        // The exact list also shows that opening level 2 logs nothing while its run has not been
        // started.
        Assert.Equal(["level_started", "level_completed"], level.Events.Select(e => e.Name));
    }

    [Theory]
    [InlineData(270f, 820f, false)] // on the shop along the bottom
    [InlineData(20f, 900f, false)]
    [InlineData(270f, 470f, true)] // the start pill
    [InlineData(500f, 40f, true)]
    public void TapsAboveTheShopStartTheRunAndTapsOnItDoNot(float x, float y, bool starts)
    {
        using var level = new LevelGame();
        level.OpenSavedLevel();
        level.Game.Tap(new System.Numerics.Vector2(x, y));
        Assert.Equal(starts, level.Manager.started);
    }

    [Fact]
    public void RunningIntoAFailZoneFailsTheLevel()
    {
        using var level = new LevelGame(level: _ => """
            {"length": 30, "entries": [{"prefab": "failZone", "z": 5, "width": 4}, {"prefab": "finishLine", "z": 12}, {"prefab": "winnerLine", "z": 16}]}
            """);
        level.OpenSavedLevel();
        // Starting through the manager skips the tap, which the tests above cover.
        level.Manager.StartGame();

        Assert.True(level.Game.StepUntil(() => !level.Manager.started, maxFrames: 200));
        level.Game.StepSeconds(1.3f);
        Assert.True(level.Manager.failCanvas!.activeSelf);
        Assert.False(level.Manager.winCanvas!.activeSelf);
    }

    /// <summary>
    /// Single throws unless exactly one text under the start canvas is named LevelTitle, so a
    /// duplicate or a renamed title fails the test.
    /// </summary>
    static string StartTitle(GameManager manager) => Texts(manager.startCanvas!).Single(t => t.name == "LevelTitle").text;

    static List<Text> Texts(Handfire.Platform.Scenes.GameObject root)
    {
        var texts = new List<Text>();
        root.GetComponentsInChildren(texts);
        return texts;
    }
}
