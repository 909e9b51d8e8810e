using Handfire.Platform.Input;
using Raylib_cs;

namespace Handfire.Desktop.Hosting;

/// <summary>Reads the window's pointer, keys, gamepad and focus for one frame.</summary>
public static class InputSampler
{
    const int Gamepad = 0;

    /// <summary>
    /// The left mouse button or a single touch is the pointer; positions are screen pixels, y down. The desktop's
    /// own keys are made the game's (<see cref="DesktopKeys"/>).
    /// </summary>
    public static HostInput Sample(KeyBindings bindings, ClickWatch clicks)
    {
        var touches = Raylib.GetTouchPointCount();
        var input = new HostInput
        {
            TouchCount = touches,
            PointerHeld = clicks.Held() || touches == 1,
            Pointer = touches == 1 ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition(),
            Focused = Raylib.IsWindowFocused(),
            Steer = Steer(bindings),
        };
        var keys = KeyTable.Keys;
        for (var i = 0; i < keys.Length; i++)
        {
            if (Raylib.IsKeyPressed(keys[i]))
            {
                input.KeysDown |= 1UL << i;
            }
        }
        // A key pressed and released between two polls never reads as pressed, but raylib queues every press.
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            var at = Array.IndexOf(keys, key);
            input.KeysDown |= at < 0 ? 0UL : 1UL << at;
        }
        if (Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift))
        {
            input.KeysDown = ShiftTab(input.KeysDown);
        }
        if (Raylib.IsGamepadAvailable(Gamepad))
        {
            // The pad's A presses a screen's main button as Enter does; its Start pauses as Escape does.
            input.KeysDown |= Raylib.IsGamepadButtonPressed(Gamepad, GamepadButton.RightFaceDown) ? KeyTable.Bit(KeyboardKey.Enter) : 0UL;
            input.KeysDown |= Raylib.IsGamepadButtonPressed(Gamepad, GamepadButton.MiddleRight) ? KeyTable.Bit(KeyboardKey.Escape) : 0UL;
            // Its B goes back as Escape does: out of the settings, into them from the start and end screens.
            input.KeysDown |= Raylib.IsGamepadButtonPressed(Gamepad, GamepadButton.RightFaceRight) ? KeyTable.Bit(KeyboardKey.Escape) : 0UL;
            // Its pad's up and down move between a screen's sliders as the arrow keys do.
            input.KeysDown |= Raylib.IsGamepadButtonPressed(Gamepad, GamepadButton.LeftFaceUp) ? KeyTable.Bit(KeyboardKey.Up) : 0UL;
            input.KeysDown |= Raylib.IsGamepadButtonPressed(Gamepad, GamepadButton.LeftFaceDown) ? KeyTable.Bit(KeyboardKey.Down) : 0UL;
        }
        DesktopKeys.Take(ref input, Chord());
        return input;
    }

    /// <summary>A Tab pressed with Shift held, as the way back through a screen's buttons.</summary>
    public static ulong ShiftTab(ulong keysDown)
    {
        var tab = KeyTable.Bit(KeyboardKey.Tab);
        return (keysDown & tab) == 0 ? keysDown : (keysDown & ~tab) | KeyTable.ShiftTabBit;
    }

    static DesktopKeys.Chord Chord() => new(
        Raylib.IsKeyPressed(KeyboardKey.F11),
        Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt),
        Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl),
        Raylib.IsKeyDown(KeyboardKey.LeftSuper) || Raylib.IsKeyDown(KeyboardKey.RightSuper));

    /// <summary>
    /// Whether the keyboard steers left and right: an arrow or the player's key for the side (A and D unless
    /// changed), asked of <paramref name="isDown"/>.
    /// </summary>
    public static (bool Left, bool Right) SteerKeys(KeyBindings bindings, Func<KeyboardKey, bool> isDown) =>
        (isDown(KeyboardKey.Left) || isDown(KeyTable.RaylibKey(bindings.steerLeft)),
            isDown(KeyboardKey.Right) || isDown(KeyTable.RaylibKey(bindings.steerRight)));

    static float Steer(KeyBindings bindings)
    {
        var (left, right) = SteerKeys(bindings, key => Raylib.IsKeyDown(key));
        var stick = 0f;
        if (Raylib.IsGamepadAvailable(Gamepad))
        {
            left |= Raylib.IsGamepadButtonDown(Gamepad, GamepadButton.LeftFaceLeft);
            right |= Raylib.IsGamepadButtonDown(Gamepad, GamepadButton.LeftFaceRight);
            stick = Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX);
        }
        return SteerAxis.From(left, right, stick);
    }
}
