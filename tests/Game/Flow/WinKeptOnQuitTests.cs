using Handfire.Game.Flow;
using Handfire.Platform.Input;
using Handfire.Platform.Services;
using Handfire.Tests.Game.Composition;

namespace Handfire.Tests.Game.Flow;

/// <summary>A level won and then closed on is kept: the next start opens the level after it, counted once.</summary>
public class WinKeptOnQuitTests
{
    public enum Ending
    {
        /// <summary>Closed while the run is still going: nothing was won.</summary>
        QuitInPlay,

        /// <summary>Closed on the win screen, through QUIT or the window's close box.</summary>
        QuitOnWin,

        /// <summary>Closed on the win screen twice over (QUIT, then the host's own close).</summary>
        QuitTwiceOnWin,

        /// <summary>NEXT pressed, and the game closed in the same frame, before the next level loaded.</summary>
        NextThenQuit,

        /// <summary>Closed in the moment between the win and its card.</summary>
        QuitBeforeTheCard,
    }

    [Theory]
    [InlineData(Ending.QuitInPlay, 1, 1)]
    [InlineData(Ending.QuitOnWin, 2, 2)]
    [InlineData(Ending.QuitTwiceOnWin, 2, 2)]
    [InlineData(Ending.NextThenQuit, 2, 2)]
    [InlineData(Ending.QuitBeforeTheCard, 2, 2)]
    public void TheNextStartOpensTheLevelTheEndingLeftFor(Ending ending, int openedScene, int levelNumber)
    {
        var services = GameServices.ForTests();
        using (var first = new LevelGame(services: services))
        {
            first.OpenSavedLevel();
            first.Manager.StartGame();
            if (ending == Ending.QuitInPlay)
            {
                first.Game.StepSeconds(1f);
            }
            else
            {
                Assert.True(first.Game.StepUntil(() => !first.Manager.started, maxFrames: 60 * 20));
            }
            if (ending is not (Ending.QuitInPlay or Ending.QuitBeforeTheCard))
            {
                Assert.True(first.Game.StepUntil(() => first.Manager.winCanvas!.activeSelf, maxFrames: 60 * 5));
            }
            if (ending == Ending.NextThenQuit)
            {
                first.Manager.NextLevel();
            }
            first.Game.Engine.Scenes.Quit();
            if (ending == Ending.QuitTwiceOnWin)
            {
                first.Game.Engine.Scenes.Quit();
            }
        }

        // The store outlives the game, as the data folder does.
        using var next = new LevelGame(services: services);
        next.OpenSavedLevel();
        Assert.Equal(openedScene, next.Game.Scene.buildIndex);
        Assert.Equal(levelNumber, services.Store.GetInt(ProgressKeys.Level));
        Assert.Equal("Level " + levelNumber, next.Manager.levelText!.text);
        Assert.True(next.Manager.startCanvas!.activeSelf, "the next start opens on its start screen");
    }

    [Fact]
    public void NextOnTheWinScreenStillLoadsTheNextLevelAtOnce()
    {
        using var level = new LevelGame();
        level.OpenSavedLevel();
        level.Manager.StartGame();
        Assert.True(level.Game.StepUntil(() => level.Manager.winCanvas!.activeSelf, maxFrames: 60 * 20));
        level.Game.Step();
        level.Game.Input.Tap(Key.Enter);
        level.Game.Step(2);
        Assert.Equal(2, level.Game.Scene.buildIndex);
        // The next level's own game manager hears the close: it has won nothing, so nothing more is stored.
        level.Game.Engine.Scenes.Quit();
        Assert.Equal(2, level.Store.GetInt(ProgressKeys.LevelPref));
        Assert.Equal(2, level.Store.GetInt(ProgressKeys.Level));
    }
}
