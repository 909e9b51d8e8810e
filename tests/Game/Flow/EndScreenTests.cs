/*
 * Plays short levels through to their win or fail card and reads the card's texts by name, then
 * tries the keys and buttons that work on it. PlayToTheEnd carries the shared path: open the saved
 * level, start it, step until the run is over, then wait for the card and its counts to finish.
 * Stored values such as the best row or the coins are set before that call, since the card sets
 * the run against them. The rounding, counting and wording rules are also checked directly on
 * CountUp, FailSummary and WinSummary, without a level.
 */
using Handfire.Game.Ending;
using Handfire.Game.Flow;
using Handfire.Game.Settings;
using Handfire.Platform.Input;
using Handfire.Platform.UI;
using Handfire.Tests.Game.Composition;

namespace Handfire.Tests.Game.Flow;

/// <summary>What the win and fail screens tell of the run just played.</summary>
public class EndScreenTests
{
    /// <summary>
    /// Powers rise from 2 to 30 over eight rows, so the runner gets past the first rows and is
    /// stopped before the last; the tests read the row reached and do not fix its number.
    /// </summary>
    const string PrizeLevel = """
        {"length": 60, "entries": [
          {"prefab": "finishLine", "z": 10},
          {"prefab": "prizeField", "z": 16, "rows": 8, "powers": [2, 3, 4, 6, 9, 14, 20, 30]},
          {"prefab": "winnerLine", "z": 55}
        ]}
        """;

    /// <summary>
    /// The money before the zone gives the run coins to keep, and the zone at 15 with the finish
    /// line at 30 puts the fail near the halfway mark.
    /// </summary>
    internal const string FailLevel = """
        {"length": 40, "entries": [{"prefab": "money", "z": 4}, {"prefab": "failZone", "z": 15, "width": 5},
          {"prefab": "finishLine", "z": 30}, {"prefab": "winnerLine", "z": 34}]}
        """;

    /// <summary>
    /// Opens, starts and finishes a run, won or lost, and returns once the card stands still. The
    /// limit of 2400 frames turns a runner that gets stuck into a failed assertion and not an
    /// endless loop.
    /// </summary>
    internal static void PlayToTheEnd(LevelGame level)
    {
        level.OpenSavedLevel();
        level.Manager.StartGame();
        Assert.True(level.Game.StepUntil(() => !level.Manager.started, maxFrames: 60 * 40));
        // The card appears WinCardDelay after a win and its numbers then count for
        // CountUp.Duration; half a second on top lets both end before the texts are read.
        level.Game.StepSeconds(GameManager.WinCardDelay + CountUp.Duration + 0.5f);
    }

    /// <summary>
    /// Finds a text by its object's name, hidden ones too, so a line the card has switched off can
    /// still be read. Single throws when the name is missing or used twice.
    /// </summary>
    static string TextOf(Handfire.Platform.Scenes.GameObject screen, string name)
    {
        var texts = new List<Text>();
        screen.GetComponentsInChildren(texts, includeInactive: true);
        return texts.Single(t => t.name == name).text;
    }

    const string BarrelLevel = """
        {"length": 60, "entries": [
          {"prefab": "finishLine", "z": 10},
          {"prefab": "barrelField", "z": 16, "rows": 8},
          {"prefab": "winnerLine", "z": 55}
        ]}
        """;

    [Fact]
    public void AWinTellsThePrizeRowReachedInTheSignsMeasureAndCelebratesOnlyANewBest()
    {
        using var level = new LevelGame(sceneCount: 2, level: _ => PrizeLevel);
        PlayToTheEnd(level);
        var win = level.Manager.winCanvas!;
        // The row comes out of the simulated run, so the test takes it from the store and demands
        // more than 0, which rules out a best that was not saved.
        int best = level.Store.GetInt(ProgressKeys.HighScore);
        Assert.True(best > 0);
        // Nothing was stored before: the row reached is the new best, and the sign stands there.
        Assert.Equal("YOU REACHED ROW " + best, TextOf(win, "RowsBroken"));
        // "NEW BEST!" takes the best line's place: the card never names the best twice.
        Assert.Equal("", TextOf(win, "BestRow"));
        Assert.True(win.GetComponent<WinSummary>()!.newBest!.activeSelf, "a first best is a new best");

        // The same run again reaches the same row: no new best this time.
        level.Game.Engine.Scenes.LoadScene(1);
        level.Game.Step(2);
        PlayToTheEnd(level);
        // The reload built a new scene, so the canvas must be looked up again.
        win = level.Manager.winCanvas!;
        Assert.Equal(best, level.Store.GetInt(ProgressKeys.HighScore));
        Assert.Equal("YOU REACHED ROW " + best, TextOf(win, "RowsBroken"));
        Assert.Equal("BEST: ROW " + best, TextOf(win, "BestRow"));
        Assert.False(win.GetComponent<WinSummary>()!.newBest!.activeSelf);
    }

    [Fact]
    public void AWinPastAHigherStoredBestNamesThatBestAndNoNewOne()
    {
        using var level = new LevelGame(sceneCount: 2, level: _ => PrizeLevel);
        level.Store.SetInt(ProgressKeys.HighScore, 7);
        PlayToTheEnd(level);
        var win = level.Manager.winCanvas!;
        int reached = FinishManager.instance!.rowReached;
        // The case needs a run that reaches a row but stays below the stored 7; this guards it if
        // the level or the runner's strength changes.
        Assert.InRange(reached, 1, 6);
        Assert.Equal(7, level.Store.GetInt(ProgressKeys.HighScore));
        Assert.Equal("YOU REACHED ROW " + reached, TextOf(win, "RowsBroken"));
        Assert.Equal("BEST: ROW 7", TextOf(win, "BestRow"));
        Assert.False(win.GetComponent<WinSummary>()!.newBest!.activeSelf);
    }

    [Fact]
    public void ABarrelFieldsRowsAreCountedWithNoBestLine()
    {
        using var level = new LevelGame(sceneCount: 2, level: _ => BarrelLevel);
        level.Store.SetInt(ProgressKeys.HighScore, 3);
        PlayToTheEnd(level);
        var win = level.Manager.winCanvas!;
        Assert.Matches("^([2-8] ROWS|1 ROW) OF BARRELS BROKEN$", TextOf(win, "RowsBroken"));
        // Its rows never move the sign, so the card speaks of no best at all.
        Assert.Equal("", TextOf(win, "BestRow"));
        Assert.Equal(3, level.Store.GetInt(ProgressKeys.HighScore));
        Assert.False(win.GetComponent<WinSummary>()!.newBest!.activeSelf);
    }

    /// <summary>
    /// Prize fields the runner stopped before, or broke through: the card says so in words, never "ROW 0", and
    /// names a best only when one is stored.
    /// </summary>
    [Theory]
    [InlineData("[999, 999, 999]", 0, "NO ROW REACHED", "")]
    [InlineData("[999, 999, 999]", 3, "NO ROW REACHED", "BEST: ROW 3")]
    [InlineData("[1, 1, 1]", 0, "EVERY PRIZE ROW BROKEN!", "")]
    [InlineData("[1, 1, 1]", 2, "EVERY PRIZE ROW BROKEN!", "BEST: ROW 2")]
    public void APrizeFieldStoppedAtOrBrokenThroughIsSaidInWords(string powers, int storedBest, string reached, string best)
    {
        // Replace puts the powers in, which leaves the JSON's own braces as they are. With 999 the
        // runner stops before the first row; with 1 it breaks all three.
        using var level = new LevelGame(sceneCount: 2, level: _ => """
            {"length": 60, "entries": [
              {"prefab": "finishLine", "z": 10},
              {"prefab": "prizeField", "z": 16, "rows": 3, "powers": POWERS},
              {"prefab": "winnerLine", "z": 40}
            ]}
            """.Replace("POWERS", powers, StringComparison.Ordinal));
        level.Store.SetInt(ProgressKeys.HighScore, storedBest);
        PlayToTheEnd(level);
        var win = level.Manager.winCanvas!;
        Assert.True(win.activeSelf);
        Assert.Equal(reached, TextOf(win, "RowsBroken"));
        Assert.Equal(best, TextOf(win, "BestRow"));
        Assert.False(win.GetComponent<WinSummary>()!.newBest!.activeSelf);
        // Breaking through all three rows does not raise a stored best of 2, nor set one where
        // there was 0.
        Assert.Equal(storedBest, level.Store.GetInt(ProgressKeys.HighScore));
    }

    /// <summary>The fail card names what ended the run above how far it got; a fail with no known cause keeps the percent alone.</summary>
    [Theory]
    [InlineData(FailCause.SpikePad, "A SPIKE PAD GOT YOU")]
    [InlineData(FailCause.Stalled, "STOPPED BY AN OBSTACLE")]
    [InlineData(FailCause.Unnamed, "")]
    public void TheFailCardNamesWhatEndedTheRunAndKeepsThePercent(FailCause cause, string said)
    {
        using var level = new LevelGame(level: _ => LevelGame.ShortLevel);
        level.OpenSavedLevel();
        level.Manager.StartGame();
        // A second of running takes the runner far enough for the pattern below, which accepts 1
        // to 99 and refuses 0 and 100.
        level.Game.StepSeconds(1f);
        if (cause == FailCause.Unnamed)
        {
            // The way a designer's scene element ends a run: the call without a cause.
            level.Manager.FailGame();
        }
        else
        {
            level.Manager.FailGame(cause);
        }
        level.Game.StepSeconds(2f);
        var fail = level.Manager.failCanvas!;
        Assert.True(fail.activeSelf);
        Assert.Equal(said, TextOf(fail, "Cause"));
        Assert.Matches("^REACHED [1-9][0-9]?%$", TextOf(fail, "Reached"));
    }

    [Theory]
    [InlineData(0, "NO BARRELS BROKEN")]
    [InlineData(1, "1 ROW OF BARRELS BROKEN")]
    [InlineData(7, "7 ROWS OF BARRELS BROKEN")]
    public void ABarrelFieldsCountReadsAsASentence(int rows, string said) => Assert.Equal(said, WinSummary.BrokenText(rows));

    [Fact]
    public void TheWinScreensCoinsCountUpToWhatTheLevelEarned()
    {
        using var level = new LevelGame(level: _ => LevelGame.ShortLevel);
        // Coins saved before the level are not its earnings.
        level.Store.SetInt(ProgressKeys.Coin, 100);
        level.OpenSavedLevel();
        level.Manager.StartGame();
        // Stops on the frame the card appears, not after the counts as PlayToTheEnd does, so the
        // start of the count can be seen.
        Assert.True(level.Game.StepUntil(() => level.Manager.winCanvas!.activeSelf, maxFrames: 60 * 20));
        level.Game.Step();
        var win = level.Manager.winCanvas!;
        Assert.Equal("+0 COINS", TextOf(win, "Earned"));
        // The total counts in the same steps: it never shows its final value while the earnings still count.
        Assert.Equal("100", TextOf(win, "CoinPanelText"));
        level.Game.StepSeconds(CountUp.Duration / 2f);
        string midway = TextOf(win, "Earned");
        Assert.NotEqual("+0 COINS", midway);
        Assert.NotEqual("+20 COINS", midway);
        // Takes the digits between the plus sign and the first space: "+15 COINS" would give 15,
        // and the panel must then read 115.
        int counted = int.Parse(midway[1..midway.IndexOf(' ')], System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal((100 + counted).ToString(System.Globalization.CultureInfo.InvariantCulture), TextOf(win, "CoinPanelText"));
        level.Game.StepSeconds(CountUp.Duration);
        Assert.Equal("+20 COINS", TextOf(win, "Earned"));
        Assert.Equal("120", TextOf(win, "CoinPanelText"));
    }

    [Fact]
    public void AFailShowsHowFarTheRunGotAndThatItsCoinsAreKept()
    {
        using var level = new LevelGame(level: _ => FailLevel);
        level.Store.SetInt(ProgressKeys.Coin, 100);
        PlayToTheEnd(level);
        var fail = level.Manager.failCanvas!;
        Assert.True(fail.activeSelf);
        // The zone starts at 15 of the 30 to the finish line; the runner is stopped a little way in.
        Assert.Equal("A SPIKE PAD GOT YOU", TextOf(fail, "Cause"));
        Assert.Matches("^REACHED (4[5-9]|5[0-9])%$", TextOf(fail, "Reached"));
        Assert.Equal("+10 COINS KEPT", TextOf(fail, "CoinsKept"));
        Assert.Equal(110, level.Store.GetInt(ProgressKeys.Coin));
    }

    [Theory]
    [InlineData(0f, 0, false)]
    [InlineData(0.25f, 87, false)]   // eased: 1 - (1 - 1/4)² of the way
    [InlineData(0.5f, 150, false)]
    [InlineData(1f, 200, true)]
    [InlineData(3f, 200, true)]
    public void ACountRunsFastAtFirstAndEasesIntoItsTargetAtTheEndOfItsTime(float shareOfDuration, int shown, bool done)
    {
        // Each case makes a single Advance from the start. A quarter of the time gives 200 × (1 -
        // 0.5625) = 87.5, shown as 87; half gives 200 × 0.75 = 150; three times the duration stays
        // at 200.
        var count = new CountUp();
        count.Restart(200);
        Assert.Equal(shown, count.Advance(CountUp.Duration * shareOfDuration));
        Assert.Equal(done, count.Done);
    }

    /// <summary>
    /// 0.999 must read 99, so a run that fails just short of the end is not told it got all the
    /// way; a share above 1 is held at 100.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.499f, 49)]
    [InlineData(0.999f, 99)]
    [InlineData(1f, 100)]
    [InlineData(1.2f, 100)]
    public void ThePercentIsRoundedDownSoOnlyTheEndReadsAHundred(float share, int percent) =>
        Assert.Equal(percent, FailSummary.Percent(share));

    /// <summary>
    /// Barrels close in Z make one row: 20, 20.1 and 20.2 are one, the two at 22 another, and 24
    /// lies ahead of 23, which gives 2. The third case shows that the list need not be sorted, the
    /// last that a row level with the runner is not yet behind.
    /// </summary>
    [Theory]
    [InlineData(new float[] { }, 10f, 0)]
    [InlineData(new[] { 20f, 20.1f, 20.2f, 22f, 22f, 24f }, 23f, 2)]
    [InlineData(new[] { 24f, 20f, 22f }, 100f, 3)]
    [InlineData(new[] { 20f, 22f }, 20f, 0)]
    public void RowsBehindTheRunnerAreCountedOncePerRow(float[] barrelZ, float runnerZ, int rows) =>
        Assert.Equal(rows, WinSummary.RowsBehind([.. barrelZ], runnerZ));

    [Fact]
    public void EnterOnTheFailScreenRetriesTheLevel()
    {
        using var level = new LevelGame(level: _ => FailLevel);
        PlayToTheEnd(level);
        var failed = level.Game.Scene;
        Assert.True(level.Manager.failCanvas!.activeSelf);
        level.Game.Input.Tap(Key.Enter);
        // Two frames: one for the key to be read, and one more for the scene it asks for to be in
        // place.
        level.Game.Step(2);
        Assert.NotSame(failed, level.Game.Scene);
        Assert.Equal(failed.buildIndex, level.Game.Scene.buildIndex);
        Assert.True(level.Manager.startCanvas!.activeSelf);
        Assert.False(level.Manager.failCanvas!.activeSelf);
    }

    [Fact]
    public void EnterOnTheWinScreenMovesToTheNextLevel()
    {
        using var level = new LevelGame(level: _ => LevelGame.ShortLevel);
        PlayToTheEnd(level);
        Assert.True(level.Manager.winCanvas!.activeSelf);
        level.Game.Input.Tap(Key.Enter);
        level.Game.Step(2);
        // The run began on level 1, so both the open scene and the stored level must move to 2.
        Assert.Equal(2, level.Game.Scene.buildIndex);
        Assert.Equal(2, level.Store.GetInt(ProgressKeys.Level));
    }

    [Fact]
    public void TheRetryButtonTurnsOffOncePressed()
    {
        using var level = new LevelGame(level: _ => FailLevel);
        PlayToTheEnd(level);
        var failed = level.Game.Scene;
        var buttons = new List<Button>();
        level.Manager.failCanvas!.GetComponentsInChildren(buttons);
        var retry = buttons.Single(b => b.name == "RetryButton");
        retry.Click();
        // Until the reload lands, the screen (and the bot, which reads this) sees a button that no longer answers.
        Assert.False(retry.interactable);
        level.Game.Step();
        Assert.NotSame(failed, level.Game.Scene);
        Assert.Equal(failed.buildIndex, level.Game.Scene.buildIndex);
    }

    /// <summary>Escape on the win or the fail screen opens the settings, with QUIT on them, and closes them again.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EscapeOnAnEndScreenOpensTheSettingsWithQuitAndClosesThem(bool win)
    {
        using var level = new LevelGame(level: _ => win ? LevelGame.ShortLevel : FailLevel);
        PlayToTheEnd(level);
        Assert.True((win ? level.Manager.winCanvas : level.Manager.failCanvas)!.activeSelf);
        var panel = level.Game.Scene.FindObjectOfType<SettingsPanel>()!;

        level.Game.Input.Tap(Key.Escape);
        level.Game.Step();
        Assert.True(panel.IsOpen);
        // The settings open here without pausing the game, as the run is already over.
        Assert.False(level.Game.Engine.Pause.Paused);
        var buttons = new List<Button>();
        panel.Panel!.GetComponentsInChildren(buttons);
        // Quit raises the window's close request and the engine can still be stepped afterwards,
        // so the Escape below can close the panel.
        buttons.Single(b => b.name == "QuitButton").Click();
        Assert.True(level.Game.Engine.Window.CloseRequested);

        level.Game.Input.Tap(Key.Escape);
        level.Game.Step();
        Assert.False(panel.IsOpen);
    }

    [Fact]
    public void EscapeCannotPauseOverAnEndScreenButPausesAgainInTheNextRun()
    {
        using var level = new LevelGame(level: _ => FailLevel);
        PlayToTheEnd(level);
        level.Game.Input.Tap(Key.Escape);
        level.Game.Step();
        Assert.False(level.Game.Engine.Pause.Paused);

        level.Game.Engine.Scenes.LoadScene(level.Game.Scene.buildIndex);
        level.Game.Step(2);
        // Checked before the run starts: the ban on pausing over the end screen must go with the
        // reload itself, not with StartGame.
        Assert.True(level.Game.Engine.Pause.Allowed, "allowed after reload");
        level.Manager.StartGame();
        level.Game.Step();
        level.Game.Input.Tap(Key.Escape);
        level.Game.Step();
        Assert.True(level.Game.Engine.Pause.Paused);
    }
}
