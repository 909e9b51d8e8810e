namespace Handfire.Platform.Input;

/// <summary>
/// Keyboard keys the game can see. New keys go at the end: a recording keeps each key as the bit of its value.
/// <see cref="ShiftTab"/> is Tab pressed with Shift held, the way back through a screen's buttons;
/// <see cref="FullScreen"/> is the desktop's own chord for the full screen (F11, Alt+Enter), recorded with the rest
/// so that a run played back switches its window, and stores the choice, when the player's did.
/// </summary>
public enum Key
{
    None = 0,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Escape, Space, Enter,
    Up, Down,
    Tab, ShiftTab,
    FullScreen,
}
