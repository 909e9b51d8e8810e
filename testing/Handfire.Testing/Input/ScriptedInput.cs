using System.Numerics;
using Handfire.Platform.Input;

namespace Handfire.Testing.Input;

/// <summary>
/// Input for tests and bots, produced frame by frame: press, drag, release, key taps and the window's focus, each
/// lasting whole frames the way a real finger does.
/// </summary>
public sealed class ScriptedInput
{
    InputFrame _current;
    KeySet _pendingKeys;

    public ScriptedInput(Vector2 start) => _current.pointerPosition = start;

    public Vector2 Position => _current.pointerPosition;
    public bool Held => _current.pointerHeld;

    public void Press(Vector2 at)
    {
        _current.pointerPosition = at;
        _current.pointerHeld = true;
    }

    public void MoveTo(Vector2 at) => _current.pointerPosition = at;

    public void Release() => _current.pointerHeld = false;

    /// <summary>The window has the focus (or not) from the next frame taken on.</summary>
    public void Focus(bool focused) => _current.windowFocused = focused;

    /// <summary>Holds steering keys or a stick at this deflection (-1 left to 1 right) from the next frame on.</summary>
    public void Steer(float deflection) => _current.steer = deflection;

    /// <summary>The key goes down in the next frame taken.</summary>
    public void Tap(Key key) => _pendingKeys = _pendingKeys.With(key);

    /// <summary>The frame to feed the loop; key taps last one frame.</summary>
    public InputFrame NextFrame()
    {
        var frame = _current;
        frame.keysDown = _pendingKeys;
        _pendingKeys = KeySet.Empty;
        return frame;
    }
}
