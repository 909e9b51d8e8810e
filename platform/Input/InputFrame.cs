using System.Numerics;

namespace Handfire.Platform.Input;

/// <summary>What the host (or a test) saw of the input devices for one frame.</summary>
public struct InputFrame
{
    /// <summary>True while the primary button or the single touch is down.</summary>
    public bool pointerHeld;

    /// <summary>Pointer position in screen pixels, origin at the top left, y down.</summary>
    public Vector2 pointerPosition;

    /// <summary>Keys that went down this frame.</summary>
    public KeySet keysDown;

    /// <summary>Number of touches, where the device has a touch screen.</summary>
    public int touchCount;

    public static InputFrame Idle(Vector2 position) => new() { pointerPosition = position };
}
