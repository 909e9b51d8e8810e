/*
 * Drives the start, settings, pause, win and fail screens by key, steering and mouse, and checks
 * which element shows the focus. Open brings a fresh LevelGame to the wanted screen, Press and
 * Lean send one input and step the frames it needs, and Focused reads the result back as an
 * element name. The first key on a screen only shows the focus, on the main button or where it
 * last was, and later keys move it. The expected sequences therefore begin with the element that
 * was shown, not with one that was moved to.
 */
using Handfire.Game.Settings;
using Handfire.Platform.Input;
using Handfire.Platform.UI;
using Handfire.Tests.Game.Flow;

namespace Handfire.Tests.Game.Composition;

/// <summary>Every screen's buttons reached by the keys: where the focus shows first, the order Tab takes, and back.</summary>
public class ScreenFocusTests
{
    /// <summary>
    /// Searches the buttons first and then the sliders, and returns an empty string when neither
    /// has a visible focus. The mouse test relies on that empty result.
    /// </summary>
    static string Focused(LevelGame level)
    {
        foreach (var button in level.Game.Scene.Registry<Button>())
        {
            if (button.isFocused)
            {
                return button.name;
            }
        }
        foreach (var slider in level.Game.Scene.Registry<Slider>())
        {
            if (slider.isFocused)
            {
                return slider.name;
            }
        }
        return "";
    }

    /// <summary>
    /// Input takes effect only when the game steps, so each press is followed by one frame before
    /// anything is read.
    /// </summary>
    static void Press(LevelGame level, Key key)
    {
        level.Game.Input.Tap(key);
        level.Game.Step();
    }

    /// <summary>The focused element after each of <paramref name="presses"/> presses of the key, the first of which shows it.</summary>
    static List<string> Walk(LevelGame level, Key key, int presses)
    {
        var seen = new List<string>();
        for (int i = 0; i < presses; i++)
        {
            Press(level, key);
            seen.Add(Focused(level));
        }
        return seen;
    }

    /// <summary>
    /// Builds the boot scene and two levels, and returns the game already on the named screen; the
    /// caller disposes it. The level text is chosen here, because LevelGame writes its files in its
    /// constructor.
    /// </summary>
    static LevelGame Open(string screen)
    {
        var level = new LevelGame(sceneCount: 3, level: _ => screen == "fail" ? EndScreenTests.FailLevel : LevelGame.ShortLevel);
        switch (screen)
        {
            case "start":
                level.OpenSavedLevel();
                break;
            case "settings":
                level.OpenSavedLevel();
                // The panel is opened directly rather than by its button, so no focus has been
                // shown when the test presses its first key.
                level.Game.Scene.FindObjectOfType<SettingsPanel>()!.Open();
                level.Game.Step();
                break;
            case "pause":
                level.OpenSavedLevel();
                level.Manager.StartGame();
                level.Game.Step(5);
                // A pause needs a run in progress, so the run goes on for 5 frames before Escape
                // brings up the panel.
                Press(level, Key.Escape);
                level.Game.Step();
                break;
            default:
                // Both "win" and "fail" arrive here; the level text chosen above decides which end
                // screen appears.
                EndScreenTests.PlayToTheEnd(level);
                break;
        }
        return level;
    }

    /// <summary>
    /// The panel's nine elements in the order Tab visits them. A walk begins on CloseButton, goes
    /// on to QuitButton and wraps to KeysButton, which is why the cases put those two names in
    /// front.
    /// </summary>
    const string Settings = "KeysButton SoundButton MusicSlider EffectsSlider ShakeButton ScreenButton ResetButton CloseButton QuitButton";

    [Theory]
    [InlineData("start", "StartButton RangeEntry RateEntry EvolveEntry IncomeEntry SettingsButton StartButton")]
    [InlineData("settings", "CloseButton QuitButton " + Settings)]
    [InlineData("pause", "CloseButton QuitButton " + Settings)]
    [InlineData("win", "NextButton NextButton")]
    [InlineData("fail", "RetryButton RetryButton")]
    public void TheFirstKeyShowsTheFocusOnTheMainButtonAndTabGoesRoundInReadingOrder(string screen, string expected)
    {
        using var level = Open(screen);
        var names = expected.Split(' ');
        // There is one press for each expected name. A first name that comes again, as in
        // "NextButton NextButton", proves that Tab wraps round, even on a screen with a single
        // button.
        Assert.Equal(names, Walk(level, Key.Tab, names.Length));
    }

    /// <summary>From the element named first, each key in turn (L and R a lean of the steering), and where the focus lands.</summary>
    [Theory]
    [InlineData("start", "StartButton", "Up", "SettingsButton")]
    [InlineData("start", "StartButton", "Down", "RateEntry")]
    [InlineData("start", "StartButton", "Down L", "RangeEntry")]
    [InlineData("start", "StartButton", "Down R R", "IncomeEntry")]
    [InlineData("start", "StartButton", "Down R R R", "IncomeEntry")]
    [InlineData("start", "StartButton", "Down Down", "SettingsButton")]
    [InlineData("start", "StartButton", "L", "StartButton")]
    [InlineData("start", "StartButton", "ShiftTab", "SettingsButton")]
    [InlineData("settings", "CloseButton", "R", "QuitButton")]
    [InlineData("settings", "CloseButton", "Up", "ResetButton")]
    [InlineData("settings", "CloseButton", "Up Up Up", "ShakeButton")]
    [InlineData("settings", "CloseButton", "Down", "KeysButton")]
    [InlineData("settings", "CloseButton", "Down Down Down", "MusicSlider")]
    [InlineData("settings", "CloseButton", "Down Up", "QuitButton")]
    [InlineData("pause", "CloseButton", "Tab Tab ShiftTab", "QuitButton")]
    public void ArrowsTabAndTheSteeringMoveTheFocusToTheNearestInTheirDirection(string screen, string first, string keys, string expected)
    {
        using var level = Open(screen);
        // The first Tab shows the main button, the second moves on, and ShiftTab comes back. On
        // the start screen that is StartButton, RangeEntry, StartButton. This leaves the focus
        // visible on the main button, so that the next key moves it instead of only showing it.
        Walk(level, Key.Tab, 2);
        Press(level, Key.ShiftTab);
        Assert.Equal(first, Focused(level));
        // For "Down R R" the focus goes from StartButton to RateEntry, EvolveEntry and
        // IncomeEntry. A third R stays on IncomeEntry, so a lean stops at the end of the row,
        // while Up from StartButton wraps to SettingsButton.
        foreach (var key in keys.Split(' '))
        {
            if (key is "L" or "R")
            {
                Lean(level, key == "L" ? -1f : 1f);
            }
            else
            {
                Press(level, Enum.Parse<Key>(key));
            }
        }
        Assert.Equal(expected, Focused(level));
    }

    /// <summary>
    /// Holds the steering over for one frame and centres it for the next, so that two leans the
    /// same way arrive as two separate moves.
    /// </summary>
    static void Lean(LevelGame level, float steer)
    {
        level.Game.Input.Steer(steer);
        level.Game.Step();
        level.Game.Input.Steer(0f);
        level.Game.Step();
    }

    [Fact]
    public void EnterPressesTheFocusedButtonAndTheMouseHidesTheFocusUntilAKeyShowsItWhereItWas()
    {
        using var level = Open("settings");
        var panel = level.Game.Scene.FindObjectOfType<SettingsPanel>()!;
        // Four presses show CloseButton and then move to QuitButton, KeysButton and SoundButton.
        Walk(level, Key.Tab, 4);
        Assert.Equal("SoundButton", Focused(level));
        Press(level, Key.Enter);
        Assert.True(level.Game.Engine.Sound.Muted, "Enter did not press the focused button");
        // Enter falls back to the main button when no focus is visible, so a muted sound alone
        // would not prove that the close button was left alone.
        Assert.True(panel.IsOpen, "Enter pressed the main button (close) instead of the focused one");

        // The move is relative to the current position, so the pointer really changes place
        // wherever it was.
        level.Game.Input.MoveTo(level.Game.Input.Position + new System.Numerics.Vector2(30f, 10f));
        level.Game.Step();
        Assert.Equal("", Focused(level));
        // Hidden, the focus is no longer what Enter presses: the panel's main button is.
        Press(level, Key.Enter);
        Assert.False(panel.IsOpen);
        // The sound is still muted, so the second Enter did not toggle it back through the hidden
        // focus.
        Assert.True(level.Game.Engine.Sound.Muted);

        panel.Open();
        level.Game.Step();
        // Down shows the hidden focus on SoundButton again and does not move it, although the
        // panel was closed and reopened in between.
        Press(level, Key.Down);
        Assert.Equal("SoundButton", Focused(level));
    }

    [Fact]
    public void TheQuestionTakesTheFocusAndEscapeGoesBackToTheScreenThePanelCameFrom()
    {
        using var level = Open("settings");
        var panel = level.Game.Scene.FindObjectOfType<SettingsPanel>()!;
        // Tab shows CloseButton and Up moves from it to ResetButton, which Enter then presses to
        // raise the question.
        Press(level, Key.Tab);
        Press(level, Key.Up);
        Assert.Equal("ResetButton", Focused(level));
        Press(level, Key.Enter);
        Assert.True(panel.IsAsking);
        level.Game.Step();
        // The focus moves on to the question's main answer, the one that clears nothing, and the rows under it
        // are out of reach.
        Assert.Equal("NoButton", Focused(level));
        // Tab from NoButton wraps to YesButton and then returns, so these two are the whole round
        // while the question is up.
        Assert.Equal(["YesButton", "NoButton"], Walk(level, Key.Tab, 2));

        // A single Escape from the question closes the entire panel. The focus then shows on the
        // start screen's main button without a further key.
        Press(level, Key.Escape);
        Assert.False(panel.IsOpen);
        level.Game.Step();
        Assert.Equal("StartButton", Focused(level));
    }

    /// <summary>Enter on the question, after the keys that come first: only a step over to YES clears the progress.</summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("R", true)]
    [InlineData("Tab", false)]
    [InlineData("L", false)]
    public void EnterOnTheResetQuestionKeepsTheProgressUnlessTheFocusWasMovedToYes(string keys, bool kept)
    {
        using var level = Open("settings");
        var panel = level.Game.Scene.FindObjectOfType<SettingsPanel>()!;
        // The 500 coins are a marker: the balance is still 500 afterwards only if the progress was
        // kept.
        level.Store.SetInt(Handfire.Game.Flow.ProgressKeys.Coin, 500);
        panel.AskReset();
        level.Game.Step();
        // This Tab only shows the focus on NoButton. From there R has nowhere to go, whereas L and
        // a second Tab both reach YesButton.
        Press(level, Key.Tab);
        // An empty case must yield no keys at all. Without RemoveEmptyEntries, Split would return
        // one empty string and Enum.Parse would throw on it.
        foreach (var key in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (key is "L" or "R")
            {
                Lean(level, key == "L" ? -1f : 1f);
            }
            else
            {
                Press(level, Enum.Parse<Key>(key));
            }
        }
        Press(level, Key.Enter);
        level.Game.Step(3);

        Assert.Equal(kept, level.Store.GetInt(Handfire.Game.Flow.ProgressKeys.Coin) == 500);
        // Either answer closes the question, so this holds for the kept and the cleared cases
        // alike.
        Assert.False(panel.IsAsking);
    }

    /// <summary>Escape on the keys' page goes back to the settings, on the start screen and in a pause alike; once more closes them.</summary>
    [Theory]
    [InlineData("settings")]
    [InlineData("pause")]
    public void EscapeOnTheKeysPageGoesBackToTheSettingsAndThenOutOfThem(string screen)
    {
        using var level = Open(screen);
        var panel = level.Game.Scene.FindObjectOfType<SettingsPanel>()!;
        panel.ShowKeys();
        level.Game.Step();

        Press(level, Key.Escape);
        Assert.True(panel.IsOpen, "Escape on the keys' page closed the settings");
        Assert.False(panel.KeysCard!.activeSelf, "Escape left the keys' page up");
        // Going back from the keys' page must leave the pause as it was: still paused in a run,
        // and not paused on the start screen. Only the second Escape ends it.
        Assert.Equal(screen == "pause", level.Game.Engine.Pause.Paused);

        Press(level, Key.Escape);
        level.Game.Step();
        Assert.False(panel.IsOpen);
        Assert.False(level.Game.Engine.Pause.Paused);
    }

    [Fact]
    public void AfterTheMouseBoughtACardTheFirstKeyShowsTheFocusOnStartAndEnterStarts()
    {
        using var level = Open("start");
        level.Store.SetInt(Handfire.Game.Flow.ProgressKeys.Coin, 1000);
        var entry = level.Game.Scene.FindObjectOfType<Button>(b => b.name == "RangeEntry");
        level.Game.Tap(entry.ScreenRect.center);
        // The balance after the purchase is the reference for the check below. A second purchase
        // by Enter would lower it again.
        var coins = level.Store.GetInt(Handfire.Game.Flow.ProgressKeys.Coin);
        Assert.True(coins < 1000, "the tap bought nothing");

        // The first key shows the focus on StartButton and not on the card the mouse used last, so
        // Enter starts the run instead of buying again.
        Press(level, Key.Down);
        Assert.Equal("StartButton", Focused(level));
        Press(level, Key.Enter);
        level.Game.Step(3);

        Assert.Equal(coins, level.Store.GetInt(Handfire.Game.Flow.ProgressKeys.Coin));
        Assert.False(level.Manager.startCanvas!.activeInHierarchy, "Enter did not start the run");
    }
}
