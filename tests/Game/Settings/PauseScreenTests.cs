using System.Numerics;
using Handfire.Game.Flow;
using Handfire.Game.Runner;
using Handfire.Game.Settings;

namespace Handfire.Tests.Game.Settings;

/// <summary>The loop's pause shows the settings panel; the game stands still until the panel's resume.</summary>
public class PauseScreenTests
{
    [Fact]
    public void PausedTheRunStandsStillWhileThePanelAnswersAndResumeEndsThePause()
    {
        using var game = new SettingsGame();
        game.Tap(270f, 470f);
        game.Game.Step(10);
        var runner = PlayerMovement.instance!.transform;
        var (x, z) = (runner.position.X, runner.position.Z);
        var time = game.Game.Time;

        game.PressEscape();
        game.Game.Input.Press(new Vector2(100f, 600f));
        game.Game.Step();
        game.Game.Input.MoveTo(new Vector2(400f, 600f));
        game.Game.Step(30);
        game.Game.Input.Release();
        game.Game.Step();

        var pause = game.Game.Engine.Pause;
        Assert.True(pause.Paused && pause.ScreenShown);
        Assert.False(pause.OverlayWanted, "the host would draw its overlay over the game's own pause screen");
        Assert.True(game.Panel.IsOpen);
        Assert.Equal((SettingsPanel.PausedTitle, SettingsPanel.ResumeText), (game.Title, game.Caption("CloseButton")));
        Assert.Equal((x, z, time), (runner.position.X, runner.position.Z, game.Game.Time));
        Assert.True(game.Manager.started);

        game.Click("SoundButton");
        Assert.True(game.Game.Engine.Sound.Muted, "a choice made while paused took no effect");
        Assert.True(pause.Paused);

        game.Click("CloseButton");
        Assert.False(pause.Paused || pause.ScreenShown);
        Assert.False(game.Panel.IsOpen);

        game.Game.Step(10);
        Assert.True(runner.position.Z > z, "the run did not go on after the resume");
    }

    [Fact]
    public void AResetFromThePauseResumesAndOpensTheFirstLevelAfresh()
    {
        using var game = new SettingsGame();
        game.Store.SetInt(ProgressKeys.Coin, 250);
        game.Tap(270f, 470f);
        game.PressEscape();
        game.Game.Step();

        game.Click("ResetButton");
        game.Click("YesButton");
        Assert.False(game.Game.Engine.Pause.Paused);
        Assert.False(game.Store.HasKey(ProgressKeys.Coin));

        game.Game.Step(3);
        Assert.Equal(1, game.Game.Scene.buildIndex);
        Assert.False(game.Manager.started);
        Assert.False(game.Panel.IsOpen);
    }

    [Fact]
    public void OpenedByTheGearThePanelOnlyClosesAndAPauseOverItEndsWithThePause()
    {
        using var game = new SettingsGame();
        game.Click("SettingsButton");
        Assert.Equal((SettingsPanel.SettingsTitle, SettingsPanel.CloseText), (game.Title, game.Caption("CloseButton")));
        game.Click("CloseButton");
        Assert.False(game.Game.Engine.Pause.Paused);
        Assert.False(game.Panel.IsOpen);

        game.Click("SettingsButton");
        game.PressEscape();
        Assert.Equal(SettingsPanel.PausedTitle, game.Title);
        game.PressEscape();
        Assert.False(game.Panel.IsOpen);
    }

    [Fact]
    public void LosingTheFocusShowsThePanelAndItsReturnPlaysOn()
    {
        using var game = new SettingsGame();
        game.Game.Input.Focus(true);
        game.Game.Step();
        game.Tap(270f, 470f);
        var time = game.Game.Time;

        game.Game.Input.Focus(false);
        game.Game.Step(5);
        Assert.True(game.Panel.IsOpen);
        Assert.Equal(time, game.Game.Time);

        game.Game.Input.Focus(true);
        game.Game.Step();
        Assert.False(game.Panel.IsOpen);
        Assert.True(game.Game.Time > time);
    }
}
