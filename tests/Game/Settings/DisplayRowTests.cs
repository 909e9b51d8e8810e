using Handfire.Game.Settings;
using Handfire.Platform.Input;

namespace Handfire.Tests.Game.Settings;

/// <summary>The settings' DISPLAY row against the window, whether the row, the full-screen key or a new scene switched it.</summary>
public class DisplayRowTests
{
    /// <summary>
    /// From the stored choice, each step in turn: K the full-screen key (F11, Alt+Enter), D a click on the row, L
    /// the level loaded again and the settings opened, P a run started and paused (the pause shows the settings).
    /// After each, the window's state (F full screen, W window): the row, the stored choice and the window agree.
    /// </summary>
    [Theory]
    [InlineData(false, "K", "F")]
    [InlineData(false, "D", "F")]
    [InlineData(false, "K D", "F W")]
    [InlineData(false, "K K", "F W")]
    [InlineData(false, "D K", "F W")]
    [InlineData(false, "K L", "F F")]
    [InlineData(true, "K", "W")]
    [InlineData(true, "K L", "W W")]
    [InlineData(true, "K L D", "W W F")]
    [InlineData(false, "P K", "W F")]
    [InlineData(false, "P K D", "W F W")]
    public void TheRowShowsTheWindowAsItIsAndOnePressSwitchesIt(bool stored, string steps, string expected)
    {
        using var game = new SettingsGame();
        GameSettings.Fullscreen.Set(game.Store, stored);
        game.Game.Engine.Scenes.LoadScene(game.Game.Scene.buildIndex);
        game.Game.Step(3);
        game.Click("SettingsButton");
        Assert.Equal(stored, game.Game.Engine.Window.IsFullscreen);

        var seen = new List<string>();
        foreach (var step in steps.Split(' '))
        {
            Do(game, step);
            var window = game.Game.Engine.Window.IsFullscreen;
            Assert.True(game.Panel.IsOpen, $"the settings are not open after {step}");
            Assert.Equal(window ? SettingsPanel.FullScreenText : SettingsPanel.WindowText, game.Caption("ScreenButton"));
            Assert.Equal(window, GameSettings.Fullscreen.Read(game.Store));
            seen.Add(window ? "F" : "W");
        }

        Assert.Equal(expected, string.Join(' ', seen));
    }

    static void Do(SettingsGame game, string step)
    {
        switch (step)
        {
            case "K":
                game.Game.Input.Tap(Key.FullScreen);
                game.Game.Step();
                break;
            case "D":
                game.Click("ScreenButton");
                break;
            case "L":
                game.Game.Engine.Scenes.LoadScene(game.Game.Scene.buildIndex);
                game.Game.Step(3);
                game.Click("SettingsButton");
                break;
            case "P":
                game.PressEscape();
                game.Click("StartButton");
                game.Game.Step(5);
                game.PressEscape();
                game.Game.Step();
                Assert.True(game.Game.Engine.Pause.Paused);
                break;
        }
    }
}
