using System.Numerics;
using Handfire.Platform.Scenes;

namespace Handfire.Platform.UI;

/// <summary>
/// The elements the keys' focus can stand on now, in reading order (top to bottom, left to right within a row):
/// the focusable, interactable buttons and the sliders of the topmost canvas that has any, less those a later
/// drawn button covers at their centre (a question over its panel), so that the keys reach what a pointer could.
/// The lists are kept, so gathering every frame allocates nothing once they have grown.
/// </summary>
sealed class FocusOrder
{
    readonly List<UIElement> _drawn = [];
    readonly List<UIElement> _reachable = [];

    /// <summary>The reachable elements, in reading order, as of the last <see cref="Gather"/>.</summary>
    public List<UIElement> Reachable => _reachable;

    public void Gather(Scene scene)
    {
        _drawn.Clear();
        _reachable.Clear();
        int top = TopOrder(scene);
        if (top == int.MinValue)
        {
            return;
        }
        foreach (var canvas in scene.Registry<Canvas>())
        {
            if (canvas.sortOrder == top && canvas.gameObject.activeInHierarchy)
            {
                Walk(canvas.gameObject);
            }
        }
        for (int i = 0; i < _drawn.Count; i++)
        {
            if (CanFocus(_drawn[i]) && !Covered(i))
            {
                _reachable.Add(_drawn[i]);
            }
        }
        SortByReading(_reachable);
    }

    /// <summary>True when the keys may stand on the element: shown, enabled, interactable and not a backdrop.</summary>
    public static bool CanFocus(UIElement element) => element switch
    {
        Button button => button.focusable && button.interactable && button.isActiveAndEnabled,
        Slider slider => slider.interactable && slider.isActiveAndEnabled,
        _ => false,
    };

    static int TopOrder(Scene scene)
    {
        int top = int.MinValue;
        foreach (var button in scene.Registry<Button>())
        {
            if (CanFocus(button))
            {
                top = Math.Max(top, button.canvas?.sortOrder ?? 0);
            }
        }
        foreach (var slider in scene.Registry<Slider>())
        {
            if (CanFocus(slider))
            {
                top = Math.Max(top, slider.canvas?.sortOrder ?? 0);
            }
        }
        return top;
    }

    /// <summary>Buttons and sliders in the order they are drawn: a parent before its children, siblings in order.</summary>
    void Walk(GameObject go)
    {
        if (!go.activeSelf || go.isDestroyed)
        {
            return;
        }
        var button = go.GetComponent<Button>();
        if (button is { enabled: true })
        {
            _drawn.Add(button);
        }
        var slider = go.GetComponent<Slider>();
        if (slider is { enabled: true })
        {
            _drawn.Add(slider);
        }
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            Walk(t.GetChild(i).gameObject);
        }
    }

    /// <summary>True when a button drawn after the element, and not part of it, takes a press at its centre.</summary>
    bool Covered(int index)
    {
        var element = _drawn[index];
        var centre = element.ScreenRect.center;
        for (int j = index + 1; j < _drawn.Count; j++)
        {
            if (_drawn[j] is Button { interactable: true } over && over.ScreenRect.Contains(centre)
                && !IsInside(over.transform, element.transform))
            {
                return true;
            }
        }
        return false;
    }

    static bool IsInside(Transform child, Transform ancestor)
    {
        for (var t = child.parent; t is not null; t = t.parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    // Insertion sort: stable (equal places keep drawing order) and allocation-free.
    static void SortByReading(List<UIElement> elements)
    {
        for (int i = 1; i < elements.Count; i++)
        {
            var e = elements[i];
            int j = i - 1;
            while (j >= 0 && ReadsAfter(elements[j], e))
            {
                elements[j + 1] = elements[j];
                j--;
            }
            elements[j + 1] = e;
        }
    }

    /// <summary>Lower on the screen, or on the same row (centres within half the shorter height) and further right.</summary>
    public static bool ReadsAfter(UIElement a, UIElement b)
    {
        var ra = a.ScreenRect;
        var rb = b.ScreenRect;
        if (SameRow(ra, rb))
        {
            return ra.center.X > rb.center.X;
        }
        return ra.center.Y > rb.center.Y;
    }

    public static bool SameRow(Rect a, Rect b) => MathF.Abs(a.center.Y - b.center.Y) < MathF.Min(a.height, b.height) / 2f;

    /// <summary>The offset from one element's centre to another's.</summary>
    public static Vector2 Between(UIElement from, UIElement to) => to.ScreenRect.center - from.ScreenRect.center;
}
