using Handfire.Game.Flow;
using Handfire.Game.Runner;
using Handfire.Game.Settings;
using Handfire.Tests.Support;

namespace Handfire.Tests.Game.Settings;

/// <summary>The host's pause shows the settings panel; the game stands still until the panel's resume.</summary>
[Collection(SceneSingletons.Name)]
public class PauseScreenTests
{
    [Fact]
    public void PausedTheRunStandsStillWhileThePanelAnswersAndResumeAsksTheHostToPlayOn()
    {
        using var game = new SettingsGame();
        game.Tap(270f, 470f);
        game.Game.Step(10);
        var runner = PlayerMovement.instance!.transform;
        var (x, z) = (runner.position.X, runner.position.Z);
        var time = game.Game.Time;

        game.Game.Input.Press(new System.Numerics.Vector2(100f, 600f));
        game.Paused();
        game.Game.Input.MoveTo(new System.Numerics.Vector2(400f, 600f));
        game.Paused(30);
        game.Game.Input.Release();
        game.Paused();

        var pause = game.Game.Engine.Pause;
        Assert.True(pause.paused && pause.screenShown);
        Assert.True(game.Panel.isOpen);
        Assert.Equal((SettingsPanel.PausedTitle, SettingsPanel.ResumeText), (game.Title, game.Caption("CloseButton")));
        Assert.Equal((x, z, time), (runner.position.X, runner.position.Z, game.Game.Time));
        Assert.True(game.Manager.started);

        game.ClickPaused("SoundButton");
        Assert.True(game.Game.Engine.Sound.Muted, "a choice made while paused took no effect");

        game.ClickPaused("CloseButton");
        Assert.True(pause.resumeRequested);
        Assert.False(game.Panel.isOpen);

        game.Game.Step(10);
        Assert.False(pause.paused || pause.resumeRequested || pause.screenShown);
        Assert.True(runner.position.Z > z, "the run did not go on after the resume");
    }

    [Fact]
    public void AResetFromThePauseResumesAndOpensTheFirstLevelAfresh()
    {
        using var game = new SettingsGame();
        game.Store.SetInt(ProgressKeys.Coin, 250);
        game.Tap(270f, 470f);
        game.Paused(2);

        game.ClickPaused("ResetButton");
        game.ClickPaused("YesButton");
        Assert.True(game.Game.Engine.Pause.resumeRequested);
        Assert.False(game.Store.HasKey(ProgressKeys.Coin));

        game.Game.Step(3);
        Assert.Equal(1, game.Game.Scene.buildIndex);
        Assert.False(game.Manager.started);
        Assert.False(game.Panel.isOpen);
    }

    [Fact]
    public void OpenedByTheGearThePanelOnlyClosesAndAPauseOverItEndsWithThePause()
    {
        using var game = new SettingsGame();
        game.Click("SettingsButton");
        Assert.Equal((SettingsPanel.SettingsTitle, SettingsPanel.CloseText), (game.Title, game.Caption("CloseButton")));
        game.Click("CloseButton");
        Assert.False(game.Game.Engine.Pause.resumeRequested);
        Assert.False(game.Panel.isOpen);

        game.Click("SettingsButton");
        game.Paused(2);
        Assert.Equal(SettingsPanel.PausedTitle, game.Title);
        game.Game.Step();
        Assert.False(game.Panel.isOpen);
    }
}
