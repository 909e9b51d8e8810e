using System.Numerics;

namespace Handfire.Platform.Input;

/// <summary>Input as the game sees it in the current frame: the pointer's press, hold and release, and keys that went down.</summary>
public sealed class InputState
{
    bool _held;
    bool _wasHeld;
    KeySet _keysDown;

    public Vector2 mousePosition { get; private set; }

    /// <summary>With multi-touch off (the game's choice) only the first touch drives the pointer.</summary>
    public bool multiTouchEnabled { get; set; } = true;

    public int touchCount { get; private set; }

    /// <summary>The player's keys for steering, the main button and the pause.</summary>
    public KeyBindings bindings { get; } = new();

    /// <summary>True while the current press began over an interface element that takes the pointer.</summary>
    public bool pointerOverUI { get; internal set; }

    /// <summary>True when Escape pressed an interface's way back this frame, so nothing else acts on it.</summary>
    public bool escapeTaken { get; internal set; }

    /// <summary>The pointer went down this frame (button 0 is the only button).</summary>
    public bool GetMouseButtonDown(int button) => button == 0 && _held && !_wasHeld;

    public bool GetMouseButton(int button) => button == 0 && _held;

    public bool GetMouseButtonUp(int button) => button == 0 && !_held && _wasHeld;

    public bool GetKeyDown(Key key) => _keysDown.Contains(key);

    /// <summary>Steering held on keys or a stick this frame, -1 (left) to 1 (right).</summary>
    public float steer { get; private set; }

    /// <summary>
    /// True when the player's last press was on the keyboard or a pad (a key, a button, a lean of the steering),
    /// false after a press of the pointer or a touch, so prompts can name what is in the player's hands.
    /// </summary>
    public bool keysLastUsed { get; private set; }

    internal void Apply(in InputFrame frame)
    {
        _wasHeld = _held;
        _held = frame.pointerHeld;
        mousePosition = frame.pointerPosition;
        _keysDown = frame.keysDown;
        escapeTaken = false;
        steer = float.IsFinite(frame.steer) ? Math.Clamp(frame.steer, -1f, 1f) : 0f;
        touchCount = frame.touchCount;
        if (_held && !_wasHeld)
        {
            keysLastUsed = false;
        }
        else if (!_keysDown.IsEmpty || steer != 0f)
        {
            keysLastUsed = true;
        }
        if (!_held && !_wasHeld)
        {
            pointerOverUI = false;
        }
    }
}
