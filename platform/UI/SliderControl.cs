using Handfire.Platform.Input;

namespace Handfire.Platform.UI;

/// <summary>
/// The interface's sliders: a press on one drags it until released; Up and Down move the keys' focus between the
/// sliders shown (wrapping round), and each fresh lean of the steering (Left, Right, a stick, a pad) steps the
/// focused one. Every change clicks.
/// </summary>
sealed class SliderControl
{
    /// <summary>How far the steering must lean before it counts as a press of Left or Right.</summary>
    const float SteerPress = 0.5f;

    Slider? _dragged;
    Slider? _focused;
    int _steerHeld;

    public bool Dragging => _dragged is not null;

    /// <summary>Takes a press that lands on a slider (over <paramref name="button"/> when it is on the same canvas or lower).</summary>
    public bool Press(Scenes.Scene scene, System.Numerics.Vector2 pointer, Button? button)
    {
        _dragged = TopSliderAt(scene, pointer, button);
        return _dragged is not null;
    }

    public void Drag(Scenes.Scene scene, InputState input)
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
    public void StepFocus(Scenes.Scene scene, InputState input)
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
        if (!slider.interactable || Math.Clamp(value, 0, slider.maxValue) == slider.value)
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
}
