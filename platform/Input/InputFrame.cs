using System.Numerics;

namespace Handfire.Platform.Input;

/// <summary>What the host (or a test) saw of the input devices and the window for one frame; Escape is a key like any other.</summary>
public struct InputFrame
{
    /// <summary>True while the primary button or the single touch is down.</summary>
    public bool pointerHeld;

    /// <summary>Pointer position in screen pixels, origin at the top left, y down.</summary>
    public Vector2 pointerPosition;

    /// <summary>Keys that went down this frame.</summary>
    public KeySet keysDown;

    /// <summary>
    /// How hard the player steers with keys or a stick, from -1 (full left) to 1 (full right); 0 leaves steering
    /// to the pointer. The host folds the keyboard's arrows and A / D, a stick and a D-pad into it.
    /// </summary>
    public float steer;

    /// <summary>Number of touches, where the device has a touch screen.</summary>
    public int touchCount;

    /// <summary>
    /// True while the window has the focus. Losing it pauses the game until it returns; a window that never had
    /// it (a virtual screen without a window manager, a test) plays on.
    /// </summary>
    public bool windowFocused;

    public static InputFrame Idle(Vector2 position) => new() { pointerPosition = position };
}
