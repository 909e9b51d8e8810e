using Handfire.Platform.Input;

namespace Handfire.Platform.UI;

/// <summary>
/// Resolves the pointer against the interface once per frame, before the game's updates: a press over a button or
/// a raycast-target image belongs to the interface (<see cref="InputState.pointerOverUI"/>), and a release over
/// the button it began on clicks it. Enter or the player's main key (Space unless changed) clicks the button the keys' focus is shown on
/// (<see cref="FocusNavigator"/>), or else the topmost main button (<see cref="Button.isDefault"/>); Escape the
/// topmost way back (<see cref="Button.isBack"/>). Sliders are dragged through <see cref="SliderControl"/>.
/// </summary>
sealed class UISystem
{
    Button? _pressed;
    readonly SliderControl _sliders = new();
    readonly FocusNavigator _focus = new();

    public void Process(Scenes.Scene scene, InputState input, ScreenInfo screen)
    {
        // A key pressed to be bound is only that.
        if (!input.bindings.listening)
        {
            _focus.Process(scene, input);
            if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(input.bindings.mainButton))
            {
                ClickFocusedOrDefault(scene);
            }
            if (input.GetKeyDown(Key.Escape) && Button.TopBack(scene) is { } back)
            {
                scene.engine.Sound.Play(Audio.SoundCue.Click);
                back.Click();
                input.escapeTaken = true;
            }
        }
        var pointer = input.mousePosition;
        if (input.GetMouseButtonDown(0))
        {
            _pressed = TopButtonAt(scene, pointer);
            if (_sliders.Press(scene, pointer, _pressed))
            {
                _pressed = null;
            }
            _focus.Pressed(_pressed ?? (UIElement?)_sliders.Dragged);
            input.pointerOverUI = _pressed is not null || _sliders.Dragging || AnyImageAt(scene, pointer);
            if (_pressed is not null)
            {
                _pressed.isPressed = true;
            }
        }
        _sliders.Drag(scene, input);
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

    void ClickFocusedOrDefault(Scenes.Scene scene)
    {
        var shown = _focus.Shown;
        if (shown is Slider)
        {
            return;
        }
        if ((shown as Button ?? Button.TopDefault(scene)) is { } top)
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
