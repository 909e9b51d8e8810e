using System.Numerics;
using Handfire.Platform.Input;

namespace Handfire.Platform.UI;

/// <summary>
/// The keys' focus over a screen's buttons and sliders (<see cref="FocusOrder"/>). Up and Down move to the
/// nearest element above or below (wrapping round in reading order), Tab and Shift+Tab to the next and the
/// previous in reading order, and a fresh lean of the steering (Left, Right, a stick, a pad) to the nearest on
/// the same row, or steps a focused slider. The first of those keys after the pointer moved only shows the focus
/// again, where it was or on the screen's main button (on a button that asks for it, <see
/// cref="Button.focusReturnsHere"/>, wherever it was); moving or pressing the pointer hides it (a press also puts it
/// on what was pressed). Every step clicks.
/// </summary>
sealed class FocusNavigator
{
    /// <summary>How far the steering must lean before it counts as a press of Left or Right.</summary>
    const float SteerPress = 0.5f;

    readonly FocusOrder _order = new();
    UIElement? _focused;
    bool _shown;
    Vector2 _pointer;
    int _steerHeld;

    /// <summary>The element the focus is shown on, or null while it is hidden.</summary>
    public UIElement? Shown => _shown ? _focused : null;

    /// <summary>Puts the (hidden) focus on what the pointer pressed, so the keys carry on from there.</summary>
    public void Pressed(UIElement? element)
    {
        if (element is not null && FocusOrder.CanFocus(element))
        {
            Mark(element, show: false);
        }
    }

    public void Process(Scenes.Scene scene, InputState input)
    {
        if (input.mousePosition != _pointer || input.GetMouseButtonDown(0))
        {
            _pointer = input.mousePosition;
            Mark(_focused, show: false);
        }
        int lean = input.steer >= SteerPress ? 1 : input.steer <= -SteerPress ? -1 : 0;
        int side = lean != _steerHeld ? lean : 0;
        _steerHeld = lean;
        int vertical = (input.GetKeyDown(Key.Down) ? 1 : 0) - (input.GetKeyDown(Key.Up) ? 1 : 0);
        int tab = (input.GetKeyDown(Key.Tab) ? 1 : 0) - (input.GetKeyDown(Key.ShiftTab) ? 1 : 0);
        bool moved = vertical != 0 || tab != 0 || side != 0;
        if (!moved && !_shown)
        {
            return;
        }
        _order.Gather(scene);
        var reachable = _order.Reachable;
        if (_focused is not null && !reachable.Contains(_focused))
        {
            Mark(null, _shown);
        }
        if (reachable.Count == 0)
        {
            return;
        }
        if (_focused is null || !_shown)
        {
            // A new screen (or the keys back after the pointer): the focus shows first, and moves with the next key.
            Mark(Home(reachable) ?? _focused ?? Start(scene, reachable), show: true);
            return;
        }
        if (!moved)
        {
            return;
        }
        if (side != 0 && _focused is Slider slider)
        {
            Step(scene, slider, side);
            return;
        }
        var next = tab != 0 ? Around(reachable, _focused, tab)
            : vertical != 0 ? Vertical(reachable, _focused, vertical)
            : Sideways(reachable, _focused, side);
        if (next is not null && next != _focused)
        {
            Mark(next, show: true);
            scene.engine.Sound.Play(Audio.SoundCue.Click);
        }
    }

    /// <summary>The screen's main button where the keys can reach it, or else the first element.</summary>
    static UIElement Start(Scenes.Scene scene, List<UIElement> reachable) =>
        Button.TopDefault(scene) is { } main && reachable.Contains(main) ? main : reachable[0];

    /// <summary>The reachable button the focus comes back to whenever it shows again, or null when there is none.</summary>
    static UIElement? Home(List<UIElement> reachable)
    {
        foreach (var element in reachable)
        {
            if (element is Button { focusReturnsHere: true })
            {
                return element;
            }
        }
        return null;
    }

    void Mark(UIElement? element, bool show)
    {
        SetShown(_focused, false);
        _focused = element;
        _shown = show && element is not null;
        SetShown(element, _shown);
    }

    static void SetShown(UIElement? element, bool shown)
    {
        switch (element)
        {
            case Button button:
                button.isFocused = shown;
                break;
            case Slider slider:
                slider.isFocused = shown;
                break;
        }
    }

    static void Step(Scenes.Scene scene, Slider slider, int by)
    {
        if (Math.Clamp(slider.value + by, 0, slider.maxValue) == slider.value)
        {
            return;
        }
        slider.value += by;
        scene.engine.Sound.Play(Audio.SoundCue.Click);
    }

    /// <summary>The next (or previous) element in reading order, wrapping round.</summary>
    static UIElement Around(List<UIElement> reachable, UIElement from, int by)
    {
        int at = reachable.IndexOf(from);
        int count = reachable.Count;
        return reachable[((at + by) % count + count) % count];
    }

    /// <summary>
    /// The nearest element on a row below (or above), sideways distance counting double; past the last row the
    /// first element (past the first row the last).
    /// </summary>
    static UIElement Vertical(List<UIElement> reachable, UIElement from, int by)
    {
        UIElement? best = null;
        float bestScore = float.MaxValue;
        var here = from.ScreenRect;
        foreach (var element in reachable)
        {
            var there = element.ScreenRect;
            var gap = FocusOrder.Between(from, element);
            if (FocusOrder.SameRow(here, there) || MathF.Sign(gap.Y) != by)
            {
                continue;
            }
            float score = MathF.Abs(gap.Y) + 2f * MathF.Abs(gap.X);
            if (score < bestScore)
            {
                best = element;
                bestScore = score;
            }
        }
        return best ?? (by > 0 ? reachable[0] : reachable[^1]);
    }

    /// <summary>The nearest element on the same row to the right (or left), or null when there is none.</summary>
    static UIElement? Sideways(List<UIElement> reachable, UIElement from, int by)
    {
        UIElement? best = null;
        float bestGap = float.MaxValue;
        var here = from.ScreenRect;
        foreach (var element in reachable)
        {
            var gap = FocusOrder.Between(from, element).X * by;
            if (element != from && gap > 0f && gap < bestGap && FocusOrder.SameRow(here, element.ScreenRect))
            {
                best = element;
                bestGap = gap;
            }
        }
        return best;
    }
}
