namespace Handfire.Platform.UI;

/// <summary>
/// A value from 0 to <see cref="maxValue"/> in whole steps, set by dragging along it (a press that begins on it
/// follows the pointer until released) or, while the keys' focus is on it, stepped by Left and Right. Its look is
/// its children: <see cref="fill"/> shows the value, <see cref="knob"/> rides at its end, <see cref="focusMark"/>
/// shows while it has the keys.
/// </summary>
public sealed class Slider : UIElement
{
    readonly List<Action<int>> _listeners = new();
    int _value;

    public int maxValue { get; set; } = 10;

    public bool interactable { get; set; } = true;

    public Image? fill { get; set; }
    public UIElement? knob { get; set; }
    public Image? focusMark { get; set; }

    /// <summary>True while Left and Right step this slider.</summary>
    public bool isFocused
    {
        get;
        internal set
        {
            field = value;
            focusMark?.gameObject.SetActive(value);
        }
    }

    public int value
    {
        get => _value;
        set
        {
            var next = Math.Clamp(value, 0, Math.Max(0, maxValue));
            if (next == _value)
            {
                return;
            }
            _value = next;
            ShowValue();
            for (int i = 0; i < _listeners.Count; i++)
            {
                _listeners[i](_value);
            }
        }
    }

    /// <summary>Sets the value without telling the listeners (showing a value read from elsewhere).</summary>
    public void SetWithoutNotify(int shown)
    {
        _value = Math.Clamp(shown, 0, Math.Max(0, maxValue));
        ShowValue();
    }

    /// <summary>Called with the new value after every change by the player.</summary>
    public void AddListener(Action<int> onChange) => _listeners.Add(onChange);

    /// <summary>The step nearest a pointer at screen x: the left edge is 0, the right edge the maximum.</summary>
    public int StepAt(float screenX)
    {
        var rect = ScreenRect;
        if (rect.width <= 0f)
        {
            return _value;
        }
        var along = Math.Clamp((screenX - rect.x) / rect.width, 0f, 1f);
        return (int)MathF.Round(along * maxValue);
    }

    void ShowValue()
    {
        float share = maxValue > 0 ? _value / (float)maxValue : 0f;
        if (fill is not null)
        {
            fill.fillMethod = FillMethod.Horizontal;
            fill.fillAmount = share;
        }
        if (knob is not null)
        {
            var at = knob.transform.localPosition;
            knob.transform.localPosition = new System.Numerics.Vector3((share - 0.5f) * size.X, at.Y, at.Z);
        }
    }

    public override void Awake()
    {
        ShowValue();
        isFocused = false;
    }

    public override void OnEnable() => gameObject.scene.Registry<Slider>().Add(this);

    public override void OnDisable()
    {
        isFocused = false;
        gameObject.scene.Registry<Slider>().Remove(this);
    }
}
