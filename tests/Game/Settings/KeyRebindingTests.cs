/*
 * Drives key rebinding through the real panel: a SettingsGame is opened, Listen clicks its way to
 * a row on the keys' card, and Press gives that row the key it waits for. The outcome is then read
 * in up to four places: the panel's Listening, the row's caption, the stored number and the
 * engine's input bindings. Tests that go on to play must leave the card with BackButton and then
 * CloseButton, because the open panel takes the presses meant for the screen under it.
 */
using Handfire.Game.Settings;
using Handfire.Platform.Input;
using Handfire.Tests.Platform.Services;

namespace Handfire.Tests.Game.Settings;

/// <summary>The keys' card of the settings: a row waits for a key, keeps it across a restart, and the key then acts.</summary>
public class KeyRebindingTests
{
    /// <summary>
    /// The tap is only queued until a frame runs, so each Press is one tap followed by exactly one
    /// step.
    /// </summary>
    static void Press(SettingsGame game, Key key)
    {
        game.Game.Input.Tap(key);
        game.Game.Step();
    }

    /// <summary>The panel opened on the start screen, the keys' card shown and the row's button pressed.</summary>
    static void Listen(SettingsGame game, string row)
    {
        // The order is fixed: each click taps the centre of a button that the click before it
        // brought up.
        game.Click("SettingsButton");
        game.Click("KeysButton");
        game.Click(row + "Button");
    }

    /// <summary>
    /// The row name plus "Button" finds the button, while key is where the choice is stored. For
    /// "Digit7" the parsed enum value is tapped, its number must be in the store, and the next game
    /// must bind it.
    /// </summary>
    [Theory]
    [InlineData("SteerLeft", SettingsKeys.SteerLeftKey, "J", Key.J)]
    [InlineData("SteerRight", SettingsKeys.SteerRightKey, "Digit7", Key.Digit7)]
    [InlineData("MainKey", SettingsKeys.MainButtonKey, "K", Key.K)]
    [InlineData("PauseKey", SettingsKeys.PauseKey, "P", Key.P)]
    public void ARowWaitsForAKeyAndKeepsItAcrossARestart(string row, string key, string pressed, Key expected)
    {
        // Declared first, so it is disposed last, after the second game that still uses the
        // folder.
        using var folder = new TempFolder();
        using (var first = new SettingsGame(SettingsPanelTests.FileServices(folder.Path)))
        {
            Listen(first, row);
            Assert.Equal(SettingsPanel.ListeningText, first.Caption(row + "Button"));
            Press(first, Enum.Parse<Key>(pressed));
            Assert.Null(first.Panel.Listening);
            Assert.Equal((int)expected, first.Store.GetInt(key));
        }

        // The first game is disposed by now and this one has its own store, so only the files in
        // the folder can carry the choice over.
        using var second = new SettingsGame(SettingsPanelTests.FileServices(folder.Path));
        var bindings = second.Game.Engine.Input.bindings;
        var chosen = new Dictionary<string, Key>
        {
            ["SteerLeft"] = bindings.steerLeft,
            ["SteerRight"] = bindings.steerRight,
            ["MainKey"] = bindings.mainButton,
            ["PauseKey"] = bindings.pause,
        };
        // Checked before the settings are opened: the stored key has to be bound by starting the
        // game, not by showing the panel.
        Assert.Equal(expected, chosen[row]);
        second.Click("SettingsButton");
        second.Click("KeysButton");
        Assert.Equal(KeySetting.NameOf(expected), second.Caption(row + "Button"));
    }

    [Fact]
    public void TheDefaultsAreTheKeysThatActedBefore()
    {
        using var game = new SettingsGame();
        var bindings = game.Game.Engine.Input.bindings;
        Assert.Equal((Key.A, Key.D, Key.Space, Key.Escape), (bindings.steerLeft, bindings.steerRight, bindings.mainButton, bindings.pause));
        game.Click("SettingsButton");
        game.Click("KeysButton");
        Assert.Equal(["A", "D", "SPACE", "ESC"],
            new[] { game.Caption("SteerLeftButton"), game.Caption("SteerRightButton"), game.Caption("MainKeyButton"), game.Caption("PauseKeyButton") });
    }

    [Fact]
    public void EscapeLeavesTheKeyAsItWasAndKeysTheScreensNeedAreNotTaken()
    {
        using var game = new SettingsGame();
        Listen(game, "SteerLeft");
        // Enter, the arrows and Tab drive the screens: the row waits on, and nothing else answers them.
        Press(game, Key.Enter);
        // Down and Tab would move through the screen and Enter would press its main button, so the
        // card still being shown proves none of them acted.
        Press(game, Key.Down);
        Press(game, Key.Tab);
        Assert.Equal(GameSettings.SteerLeft, game.Panel.Listening);
        Assert.True(game.Panel.IsOpen && game.Panel.KeysCard!.activeSelf);

        // The same Escape would close the panel if nothing were listening; here it may only end
        // the wait.
        Press(game, Key.Escape);
        Assert.Null(game.Panel.Listening);
        Assert.True(game.Panel.IsOpen, "the Escape that gave up the key also closed the panel");
        Assert.Equal(Key.A, GameSettings.SteerLeft.Read(game.Store));
        Assert.Equal("A", game.Caption("SteerLeftButton"));
    }

    [Fact]
    public void AKeyAnotherActionHadSwapsSoNoKeyDoesTwoThings()
    {
        using var game = new SettingsGame();
        Listen(game, "SteerLeft");
        // D is the default for steering right. Steering left takes it and steering right receives
        // A, the key steering left gave up.
        Press(game, Key.D);
        Assert.Equal((Key.D, Key.A), (GameSettings.SteerLeft.Read(game.Store), GameSettings.SteerRight.Read(game.Store)));
        var bindings = game.Game.Engine.Input.bindings;
        Assert.Equal((Key.D, Key.A), (bindings.steerLeft, bindings.steerRight));
    }

    [Fact]
    public void TheChosenMainKeyPressesTheMainButtonAndSpaceNoLonger()
    {
        using var game = new SettingsGame();
        Listen(game, "MainKey");
        Press(game, Key.K);
        game.Click("BackButton");
        game.Click("CloseButton");
        Assert.False(game.Panel.IsOpen);

        // Space is tried before K, since once the run has started a leftover Space binding could
        // no longer be noticed.
        Press(game, Key.Space);
        game.Game.Step();
        Assert.False(game.Manager.started, "Space still pressed START");
        Press(game, Key.K);
        game.Game.Step();
        Assert.True(game.Manager.started, "the chosen key did not press START");
    }

    [Fact]
    public void TheChosenPauseKeyPausesAndResumesAndEscapeStillDoes()
    {
        using var game = new SettingsGame();
        Listen(game, "PauseKey");
        Press(game, Key.P);
        game.Click("BackButton");
        game.Click("CloseButton");
        // Started directly rather than by a key, so that only the pause key is under test.
        game.Manager.StartGame();
        game.Game.Step();
        var pause = game.Game.Engine.Pause;

        Press(game, Key.P);
        Assert.True(pause.Paused);
        Press(game, Key.P);
        game.Game.Step();
        Assert.False(pause.Paused);
        // P is the bound pause key at this point, so this shows that Escape pauses whatever the
        // binding says.
        Press(game, Key.Escape);
        Assert.True(pause.Paused);
    }
}
