/*
 * Checks the pause and the settings panel as one screen with two faces: opened from the start
 * screen it only closes, while over a pause its title and close button change and closing it
 * resumes the run. Each test opens a SettingsGame, usually starts the run by tapping the start
 * button at (270, 470), and then pauses by Escape or by losing the focus. Standing still is proved
 * by comparing game time, and in one test the runner's position, before and after frames stepped
 * during the pause. Input only takes effect when a frame is stepped, so taps and focus changes are
 * followed by a Step.
 */
using System.Numerics;
using Handfire.Game.Flow;
using Handfire.Game.Runner;
using Handfire.Game.Settings;
using Handfire.Platform.Input;

namespace Handfire.Tests.Game.Settings;

/// <summary>The loop's pause shows the settings panel; the game stands still until the panel's resume.</summary>
public class PauseScreenTests
{
    /// <summary>
    /// Follows one pause from start to end: freeze, a drag that must be ignored, a setting changed
    /// meanwhile, then the resume.
    /// </summary>
    [Fact]
    public void PausedTheRunStandsStillWhileThePanelAnswersAndResumeEndsThePause()
    {
        using var game = new SettingsGame();
        game.Tap(270f, 470f);
        game.Game.Step(10);
        var runner = PlayerMovement.instance!.transform;
        // Taken just before the pause, and compared exactly later, so even a single frame of play
        // would show.
        var (x, z) = (runner.position.X, runner.position.Z);
        var time = game.Game.Time;

        game.PressEscape();
        // A drag of 300 pixels to the right, held for 30 frames. If it reached the run, the
        // runner's X would differ from the one noted above.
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

        // Sound is on by default, so one click has to mute it at once, without waiting for the
        // resume.
        game.Click("SoundButton");
        Assert.True(game.Game.Engine.Sound.Muted, "a choice made while paused took no effect");
        Assert.True(pause.Paused);

        game.Click("CloseButton");
        Assert.False(pause.Paused || pause.ScreenShown);
        Assert.False(game.Panel.IsOpen);

        // The freeze must be over, not just the panel gone: ten frames have to carry the runner
        // past the Z it was paused at.
        game.Game.Step(10);
        Assert.True(runner.position.Z > z, "the run did not go on after the resume");
    }

    /// <summary>
    /// The reset leaves the pause as soon as YES is clicked, but the level is opened over the next
    /// frames, which is why the scene is looked at only after three steps.
    /// </summary>
    [Fact]
    public void AResetFromThePauseResumesAndOpensTheFirstLevelAfresh()
    {
        using var game = new SettingsGame();
        // Gives the reset a progress key to remove; HasKey is asked afterwards because a missing
        // key and a stored zero would read alike.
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

    /// <summary>
    /// Two ways into the same panel. The gear alone pauses nothing; a focus loss while the panel is
    /// already open must turn it into the pause screen in place.
    /// </summary>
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
        // The focus is given first, with a frame to notice it, so that the false after it is a
        // real loss.
        game.Game.Input.Focus(true);
        game.Game.Step();
        game.Game.Input.Focus(false);
        game.Game.Step();
        Assert.Equal(SettingsPanel.PausedTitle, game.Title);
        game.Game.Input.Focus(true);
        game.Game.Step();
        // The focus is back, yet the title stays: returning does not resume, and the panel does
        // not fall back to the plain settings.
        Assert.Equal(SettingsPanel.PausedTitle, game.Title);
        game.Click("CloseButton");
        Assert.False(game.Panel.IsOpen);
    }

    /// <summary>
    /// Before a run there is nothing to pause, so Escape toggles the settings instead. After the
    /// start the same key pauses.
    /// </summary>
    [Fact]
    public void OnTheStartScreenEscapeOpensAndClosesTheSettingsWithNothingPaused()
    {
        using var game = new SettingsGame();
        var pause = game.Game.Engine.Pause;
        game.PressEscape();
        Assert.True(game.Panel.IsOpen);
        Assert.Equal((SettingsPanel.SettingsTitle, SettingsPanel.CloseText), (game.Title, game.Caption("CloseButton")));
        Assert.False(pause.Paused);
        game.PressEscape();
        Assert.False(game.Panel.IsOpen || pause.Paused);

        // Once the run is on, Escape pauses again.
        game.Tap(270f, 470f);
        // The tap could only reach the start button because the second Escape had closed the panel
        // over it.
        Assert.True(game.Manager.started);
        game.PressEscape();
        Assert.True(pause.Paused);
        Assert.Equal(SettingsPanel.PausedTitle, game.Title);
    }

    /// <summary>Enter or Space presses the main button of whatever is on top, in play and in a pause alike.</summary>
    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void TheKeyboardPressesTheMainButtonOfTheScreenOnTop(Key key)
    {
        using var game = new SettingsGame();
        var pause = game.Game.Engine.Pause;
        // The key goes through four screens in turn: the open settings, the start screen, the
        // pause and the reset question. One press must act on the top one only.
        game.Click("SettingsButton");
        Press(game, key);
        Assert.False(game.Panel.IsOpen);
        Assert.False(game.Manager.started, "the key reached the start button under the settings");

        // The same key again, now with nothing on top of the start screen, so this press starts
        // the run.
        Press(game, key);
        Assert.True(game.Manager.started);

        game.PressEscape();
        Assert.True(pause.Paused);
        Press(game, key);
        Assert.False(pause.Paused || game.Panel.IsOpen);

        game.PressEscape();
        game.Click("ResetButton");
        // Coins for a wrong answer to destroy: a YES would clear them, so 250 at the end shows the
        // key chose NO.
        game.Store.SetInt(ProgressKeys.Coin, 250);
        // The question's main button is NO: the key answers it without clearing anything.
        Press(game, key);
        Assert.False(game.Panel.IsAsking);
        Assert.True(game.Panel.IsOpen);
        Assert.Equal(250, game.Store.GetInt(ProgressKeys.Coin));
    }

    /// <summary>
    /// One tap and one frame, so a key that acted on two screens would have done so within a single
    /// press.
    /// </summary>
    static void Press(SettingsGame game, Key key)
    {
        game.Game.Input.Tap(key);
        game.Game.Step();
    }

    /// <summary>
    /// Quitting only raises a request on the window, which the host acts on. Two separate games are
    /// used because the request from the first would hide a missing one in the second.
    /// </summary>
    [Fact]
    public void QuitAsksTheHostToCloseFromThePauseAndFromTheSettings()
    {
        using var paused = new SettingsGame();
        paused.Tap(270f, 470f);
        paused.PressEscape();
        Assert.False(paused.Game.Engine.Window.CloseRequested);
        paused.Click("QuitButton");
        Assert.True(paused.Game.Engine.Window.CloseRequested);

        using var settings = new SettingsGame();
        settings.Click("SettingsButton");
        settings.Click("QuitButton");
        Assert.True(settings.Game.Engine.Window.CloseRequested);
    }

    /// <summary>The focus coming back leaves the run paused until the player resumes, by the button or by a key.</summary>
    [Theory]
    [InlineData("click")]
    [InlineData("Enter")]
    [InlineData("Escape")]
    public void LosingTheFocusShowsThePanelWhichWaitsForTheResumeAfterTheFocusReturns(string resume)
    {
        using var game = new SettingsGame();
        // Focus must be held before it can be lost, so it is set before the run starts.
        game.Game.Input.Focus(true);
        game.Game.Step();
        game.Tap(270f, 470f);
        var time = game.Game.Time;

        game.Game.Input.Focus(false);
        game.Game.Step(5);
        Assert.True(game.Panel.IsOpen);
        // Five frames were stepped without game time moving, so the loss of focus alone paused the
        // run.
        Assert.Equal(time, game.Game.Time);

        game.Game.Input.Focus(true);
        game.Game.Step(5);
        Assert.True(game.Panel.IsOpen);
        Assert.Equal(SettingsPanel.ResumeText, game.Caption("CloseButton"));
        Assert.Equal(time, game.Game.Time);

        if (resume == "click")
        {
            game.Click("CloseButton");
        }
        else
        {
            // "Enter" and "Escape" are names of Key values; "click" is not one, hence the separate
            // branch.
            game.Game.Input.Tap(Enum.Parse<Key>(resume));
            game.Game.Step();
        }
        // One more frame, so that game time has a chance to move on after the resume.
        game.Game.Step();
        Assert.False(game.Panel.IsOpen);
        Assert.True(game.Game.Time > time);
    }
}
