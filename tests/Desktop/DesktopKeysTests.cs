/*
 * Checks the steps that turn raw key state into what the game sees. The first class fills a
 * HostInput with key bits, lets DesktopKeys.Take or InputSampler.ShiftTab change them, and only
 * then converts the result with EngineFrameSource.ToInputFrame, since a later change would not
 * show in the frame it compares. The second asks InputSampler.SteerKeys about one held key under
 * chosen bindings, with a function in place of the keyboard.
 */
using Handfire.Desktop.Hosting;
using Handfire.Platform.Input;
using Raylib_cs;

namespace Handfire.Tests.Desktop;

public class DesktopKeysTests
{
    /// <summary>
    /// Alt+Enter switches the screen and is withheld from the game, while F11 with a plain Enter
    /// switches it and lets Enter through. Control or the system key withholds Enter without
    /// switching, and Space is passed on even with Alt.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, bool, bool, bool, bool> Cases() => new()
    {
        // keys down, F11, Alt, Control, system key: whether the full screen switches, Enter and Space reach the game.
        { "Enter", false, false, false, false, false, true, false },
        { "Enter", false, true, false, false, true, false, false },
        { "Enter", false, false, true, false, false, false, false },
        { "Enter", false, false, false, true, false, false, false },
        { "Enter Space", false, true, false, false, true, false, true },
        { "", true, false, false, false, true, false, false },
        { "Enter", true, false, false, false, true, true, false },
        { "Space", false, true, false, false, false, false, true },
        { "", false, true, true, true, false, false, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheFullScreenKeysSwitchItAndAModifiedEnterNeverReachesTheGame(string keys, bool f11, bool alt,
        bool control, bool system, bool switches, bool enter, bool space)
    {
        var input = new HostInput();
        // A row with no keys is an empty string; removing empty entries keeps Enum.Parse from
        // being handed it.
        foreach (var key in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            input.KeysDown |= KeyTable.Bit(Enum.Parse<KeyboardKey>(key));
        }

        // Take returns whether to switch and also edits the keys in place, so input must be read
        // after this call.
        var switched = DesktopKeys.Take(ref input, new DesktopKeys.Chord(f11, alt, control, system));

        var game = EngineFrameSource.ToInputFrame(input).keysDown;
        Assert.Equal((switches, enter, space), (switched, game.Contains(Key.Enter), game.Contains(Key.Space)));
        Assert.Equal(switches, game.Contains(Key.FullScreen));
    }

    /// <summary>Tab with Shift held reaches the game as Shift+Tab alone; the other keys down with it stay.</summary>
    [Theory]
    [InlineData("Tab", false, "Tab")]
    [InlineData("Tab", true, "ShiftTab")]
    [InlineData("Tab Enter", true, "ShiftTab Enter")]
    [InlineData("Enter", true, "Enter")]
    public void ShiftMakesTabTheWayBack(string keys, bool shift, string expected)
    {
        var input = new HostInput();
        foreach (var key in keys.Split(' '))
        {
            input.KeysDown |= KeyTable.Bit(Enum.Parse<KeyboardKey>(key));
        }
        if (shift)
        {
            input.KeysDown = InputSampler.ShiftTab(input.KeysDown);
        }

        var game = EngineFrameSource.ToInputFrame(input).keysDown;
        // The complete set is compared, so Tab itself must be gone once ShiftTab is there.
        Assert.Equal(KeySet.Of([.. expected.Split(' ').Select(Enum.Parse<Key>)]), game);
    }
}

/// <summary>The steering keys the player chose steer in the window, with the arrows; the keys they replaced no longer do.</summary>
public class SteerKeysTests
{
    /// <summary>
    /// The last row binds A to the right, which shows that a letter has no fixed direction of its
    /// own.
    /// </summary>
    [Theory]
    [InlineData("A", "D", "A", true, false)]
    [InlineData("A", "D", "D", false, true)]
    [InlineData("J", "L", "J", true, false)]
    [InlineData("J", "L", "L", false, true)]
    [InlineData("J", "L", "A", false, false)]
    [InlineData("J", "L", "D", false, false)]
    [InlineData("J", "L", "Left", true, false)]
    [InlineData("J", "L", "Right", false, true)]
    [InlineData("D", "A", "A", false, true)]
    public void TheChosenKeysAndTheArrowsSteer(string left, string right, string held, bool steersLeft, bool steersRight)
    {
        var bindings = new KeyBindings { steerLeft = Enum.Parse<Key>(left), steerRight = Enum.Parse<Key>(right) };
        var down = Enum.Parse<KeyboardKey>(held);

        Assert.Equal((steersLeft, steersRight), InputSampler.SteerKeys(bindings, key => key == down));
    }
}
