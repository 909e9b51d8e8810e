using Handfire.Platform.Input;

namespace Handfire.Platform.UI;

/// <summary>
/// The pointer on the interface's sliders: a press on one drags it until released, each change clicking. The keys
/// step them through <see cref="FocusNavigator"/>.
/// </summary>
sealed class SliderControl
{
    Slider? _dragged;

    public bool Dragging => _dragged is not null;

    /// <summary>The slider being dragged, if any.</summary>
    public Slider? Dragged => _dragged;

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

    static void Change(Scenes.Scene scene, Slider slider, int value)
    {
        if (!slider.interactable || Math.Clamp(value, 0, slider.maxValue) == slider.value)
        {
            return;
        }
        slider.value = value;
        scene.engine.Sound.Play(Audio.SoundCue.Click);
    }

    /// <summary>A slider under the pointer drawn over the button pressed there (a backdrop under it), if any.</summary>
    static Slider? TopSliderAt(Scenes.Scene scene, System.Numerics.Vector2 pointer, Button? button)
    {
        Slider? top = null;
        foreach (var slider in scene.Registry<Slider>())
        {
            if (slider.interactable && slider.ScreenRect.Contains(pointer)
                && (button is null || DrawOrder.Above(slider, button)) && (top is null || DrawOrder.Above(slider, top)))
            {
                top = slider;
            }
        }
        return top;
    }
}
