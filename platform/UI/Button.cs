using Handfire.Platform.Rendering;

namespace Handfire.Platform.UI;

/// <summary>
/// A pressable rectangle. A press that begins over it and is released over it clicks it, once, before the frame's
/// updates; presses on it never reach the game as taps.
/// </summary>
public sealed class Button : UIElement
{
    readonly List<Action> _listeners = new();

    public bool interactable { get; set; } = true;
    public bool isPressed { get; internal set; }
    public Color color { get; set; } = new(0.2f, 0.55f, 1f);
    public float cornerRadius { get; set; } = 40f;

    /// <summary>The screen's main button: Enter or Space presses it while it is the topmost one shown.</summary>
    public bool isDefault { get; set; }

    /// <summary>A page's way back (BACK over a panel): Escape presses it while it is the topmost one shown, paused too.</summary>
    public bool isBack { get; set; }

    /// <summary>True when the name of the key that presses it stands above it, for a button over the play (the hands under START).</summary>
    public bool promptAbove { get; set; }

    /// <summary>
    /// True for a screen's way on (a start button beside a shop): the keys' focus, shown again after the pointer,
    /// comes back to it rather than to the last button pressed, so Enter goes on instead of repeating a purchase.
    /// </summary>
    public bool focusReturnsHere { get; set; }

    /// <summary>False for a button that only takes presses (a backdrop, a tap area): the keys' focus passes it by.</summary>
    public bool focusable { get; set; } = true;

    /// <summary>True while the keys' focus is on it and shown; the host rings it.</summary>
    public bool isFocused { get; internal set; }

    public void AddListener(Action onClick) => _listeners.Add(onClick);

    /// <summary>The main button Enter or Space presses now: the one on the highest canvas, the last made among equals.</summary>
    public static Button? TopDefault(Scenes.Scene scene)
    {
        Button? top = null;
        int topOrder = int.MinValue;
        foreach (var button in scene.Registry<Button>())
        {
            int order = button.canvas?.sortOrder ?? 0;
            if (button.isDefault && button.interactable && order >= topOrder)
            {
                top = button;
                topOrder = order;
            }
        }
        return top;
    }

    /// <summary>The way back Escape presses now (<see cref="isBack"/>), on the highest canvas, the last made among equals.</summary>
    public static Button? TopBack(Scenes.Scene scene)
    {
        Button? top = null;
        int topOrder = int.MinValue;
        foreach (var button in scene.Registry<Button>())
        {
            int order = button.canvas?.sortOrder ?? 0;
            if (button.isBack && button.interactable && order >= topOrder)
            {
                top = button;
                topOrder = order;
            }
        }
        return top;
    }

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Clicks the button as a finger would (no effect when it is not interactable).</summary>
    public void Click()
    {
        if (!interactable || !isActiveAndEnabled)
        {
            return;
        }
        for (int i = 0; i < _listeners.Count; i++)
        {
            _listeners[i]();
        }
    }

    public override void OnEnable() => gameObject.scene.Registry<Button>().Add(this);

    public override void OnDisable()
    {
        isPressed = false;
        isFocused = false;
        gameObject.scene.Registry<Button>().Remove(this);
    }
}
