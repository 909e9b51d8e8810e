using Handfire.Platform.Input;

namespace Handfire.Platform.UI;

/// <summary>
/// Resolves the pointer against the interface once per frame, before the game's updates: a press over a button or
/// a raycast-target image belongs to the interface (<see cref="InputState.pointerOverUI"/>), and a release over
/// the button it began on clicks it. Enter or Space clicks the topmost main button (<see cref="Button.isDefault"/>).
/// A press on a slider drags it; Up and Down move the keys' focus between the sliders shown, Left and Right
/// step the focused one.
/// </summary>
sealed class UISystem
{
    /// <summary>How far the steering must lean before it counts as a press of Left or Right.</summary>
    const float SteerPress = 0.5f;

    Button? _pressed;
    Slider? _dragged;
    Slider? _focused;
    int _steerHeld;

    public void Process(Scenes.Scene scene, InputState input, ScreenInfo screen)
    {
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space))
        {
            ClickTopDefault(scene);
        }
        StepFocus(scene, input);
        var pointer = input.mousePosition;
        if (input.GetMouseButtonDown(0))
        {
            _pressed = TopButtonAt(scene, pointer);
            _dragged = TopSliderAt(scene, pointer, _pressed);
            if (_dragged is not null)
            {
                _pressed = null;
            }
            input.pointerOverUI = _pressed is not null || _dragged is not null || AnyImageAt(scene, pointer);
            if (_pressed is not null)
            {
                _pressed.isPressed = true;
            }
        }
        Drag(scene, input);
        if (_pressed is null)
        {
            return;
        }
        if (_pressed.gameObject.isDestroyed || !_pressed.isActiveAndEnabled)
        {
            _pressed = null;
            return;
        }
        bool over = _pressed.ScreenRect.Contains(pointer);
        _pressed.isPressed = over && input.GetMouseButton(0);
        if (input.GetMouseButtonUp(0))
        {
            var button = _pressed;
            _pressed = null;
            button.isPressed = false;
            if (over && button.interactable)
            {
                scene.engine.Sound.Play(Audio.SoundCue.Click);
                button.Click();
            }
        }
    }

    void Drag(Scenes.Scene scene, InputState input)
    {
        if (_dragged is null)
        {
            return;
        }
        if (_dragged.gameObject.isDestroyed || !_dragged.isActiveAndEnabled || !input.GetMouseButton(0))
        {
            _dragged = null;
            return;
        }
        Change(scene, _dragged, _dragged.StepAt(input.mousePosition.X));
    }

    /// <summary>Up and Down move the focus (wrapping round); a fresh lean of the steering steps the focused slider.</summary>
    void StepFocus(Scenes.Scene scene, InputState input)
    {
        if (_focused is not null && (_focused.gameObject.isDestroyed || !_focused.isActiveAndEnabled))
        {
            _focused = null;
        }
        int move = (input.GetKeyDown(Key.Down) ? 1 : 0) - (input.GetKeyDown(Key.Up) ? 1 : 0);
        if (move != 0)
        {
            Focus(NextSlider(scene, _focused, move));
        }
        int lean = input.steer >= SteerPress ? 1 : input.steer <= -SteerPress ? -1 : 0;
        if (lean != 0 && lean != _steerHeld && _focused is not null)
        {
            Change(scene, _focused, _focused.value + lean);
        }
        _steerHeld = lean;
    }

    void Focus(Slider? slider)
    {
        if (_focused is not null)
        {
            _focused.isFocused = false;
        }
        _focused = slider;
        if (slider is not null)
        {
            slider.isFocused = true;
        }
    }

    static void Change(Scenes.Scene scene, Slider slider, int value)
    {
        if (!slider.interactable || value == slider.value || Math.Clamp(value, 0, slider.maxValue) == slider.value)
        {
            return;
        }
        slider.value = value;
        scene.engine.Sound.Play(Audio.SoundCue.Click);
    }

    /// <summary>
    /// The slider after (or before) <paramref name="from"/> among those shown on the topmost canvas that has any,
    /// wrapping round; the first (or last) when none has the focus.
    /// </summary>
    static Slider? NextSlider(Scenes.Scene scene, Slider? from, int move)
    {
        var sliders = scene.Registry<Slider>();
        int topOrder = int.MinValue;
        foreach (var slider in sliders)
        {
            if (slider.interactable)
            {
                topOrder = Math.Max(topOrder, slider.canvas?.sortOrder ?? 0);
            }
        }
        Slider? first = null;
        Slider? last = null;
        Slider? before = null;
        Slider? after = null;
        bool passed = false;
        foreach (var slider in sliders)
        {
            if (!slider.interactable || (slider.canvas?.sortOrder ?? 0) != topOrder)
            {
                continue;
            }
            first ??= slider;
            last = slider;
            if (slider == from)
            {
                passed = true;
                continue;
            }
            if (!passed)
            {
                before = slider;
            }
            else
            {
                after ??= slider;
            }
        }
        if (from is null || !passed)
        {
            return move > 0 ? first : last;
        }
        return move > 0 ? after ?? first : before ?? last;
    }

    /// <summary>A slider under the pointer on a canvas at least as high as the button pressed there, if any.</summary>
    static Slider? TopSliderAt(Scenes.Scene scene, System.Numerics.Vector2 pointer, Button? button)
    {
        int floor = button is null ? int.MinValue : button.canvas?.sortOrder ?? 0;
        Slider? top = null;
        foreach (var slider in scene.Registry<Slider>())
        {
            int order = slider.canvas?.sortOrder ?? 0;
            if (slider.interactable && order >= floor && slider.ScreenRect.Contains(pointer))
            {
                top = slider;
                floor = order;
            }
        }
        return top;
    }

    static Button? TopButtonAt(Scenes.Scene scene, System.Numerics.Vector2 pointer)
    {
        Button? top = null;
        int topOrder = int.MinValue;
        foreach (var button in scene.Registry<Button>())
        {
            if (!button.interactable || !button.ScreenRect.Contains(pointer))
            {
                continue;
            }
            int order = button.canvas?.sortOrder ?? 0;
            // Later buttons are drawn later, so on equal canvases the last hit is the one on top.
            if (order >= topOrder)
            {
                top = button;
                topOrder = order;
            }
        }
        return top;
    }

    static void ClickTopDefault(Scenes.Scene scene)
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
        if (top is not null)
        {
            scene.engine.Sound.Play(Audio.SoundCue.Click);
            top.Click();
        }
    }

    static bool AnyImageAt(Scenes.Scene scene, System.Numerics.Vector2 pointer)
    {
        foreach (var image in scene.Registry<Image>())
        {
            if (image.raycastTarget && image.ScreenRect.Contains(pointer))
            {
                return true;
            }
        }
        return false;
    }
}
