using System.Numerics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;
using Handfire.Platform.UI;

namespace Handfire.Game.Look;

/// <summary>Builds the parts of the screens, laid out in reference pixels (1080×1920, y down).</summary>
public static class ScreenParts
{
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 FullScreen = new(Canvas.ReferenceWidth, Canvas.ReferenceHeight);

    /// <summary>
    /// A screen root. With a backdrop it also carries a full-reference image, so that scaling the root's
    /// transform scales the whole screen (an end screen's pop).
    /// </summary>
    public static GameObject Screen(Scene scene, string name, int sortOrder, Color? backdrop = null)
    {
        var root = scene.CreateObject(name);
        root.AddComponent<Canvas>().sortOrder = sortOrder;
        if (backdrop is Color color)
        {
            var image = root.AddComponent<Image>();
            image.size = FullScreen;
            image.color = color;
        }
        return root;
    }

    public static Text Label(GameObject parent, string name, string text, float fontSize, Vector2 anchor, Vector2 offset,
        Vector2 size, Color? color = null)
    {
        var go = parent.scene.CreateObject(name, parent);
        var label = go.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color ?? Color.White;
        Place(label, anchor, offset, size);
        return label;
    }

    public static Image Panel(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color color,
        float cornerRadius = 0f, Sprite? sprite = null)
    {
        var go = parent.scene.CreateObject(name, parent);
        var image = go.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = cornerRadius;
        image.sprite = sprite;
        Place(image, anchor, offset, size);
        return image;
    }

    /// <summary>A rounded button with a bold caption.</summary>
    public static Button Button(GameObject parent, string name, string caption, Vector2 anchor, Vector2 offset,
        Vector2 size, Color color)
    {
        var go = parent.scene.CreateObject(name, parent);
        var button = go.AddComponent<Button>();
        button.color = color;
        button.cornerRadius = size.Y / 2f;
        Place(button, anchor, offset, size);
        Label(go, "Caption", caption, size.Y * 0.45f, Centre, Vector2.Zero, size);
        return button;
    }

    static void Place(UIElement element, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        element.anchor = anchor;
        element.size = size;
        element.transform.localPosition = new Vector3(offset, 0f);
    }
}
