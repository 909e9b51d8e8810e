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
    /// A size that covers the whole window at any shape: the reference screen is fitted inside the window, so a
    /// window wider or taller than it by up to this factor still lies under a backdrop of this many screens.
    /// </summary>
    public static readonly Vector2 AnyWindow = FullScreen * 8f;

    /// <summary>
    /// A screen root. With a backdrop it also carries a full-reference frame, so that scaling the root's
    /// transform scales the whole screen (an end screen's pop), and a dimming image under everything that reaches
    /// past the frame to the window's edges.
    /// </summary>
    public static GameObject Screen(Scene scene, string name, int sortOrder, Color? backdrop = null)
    {
        var root = scene.CreateObject(name);
        root.AddComponent<Canvas>().sortOrder = sortOrder;
        if (backdrop is Color color)
        {
            var frame = root.AddComponent<Image>();
            frame.size = FullScreen;
            frame.color = Color.Clear;
            var dim = Panel(root, "Backdrop", Centre, Vector2.Zero, AnyWindow, color);
            dim.raycastTarget = false;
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

    /// <summary>Where the coin total sits at the top right, on the start screen and in the run alike.</summary>
    // On the top strip of the in-game screen (reference y 70), level with the start screen's, so the total never jumps.
    public static readonly Vector2 CoinPillOffset = new(-240f, 70f);

    /// <summary>Wide enough for a coin and a six-digit total beside it.</summary>
    public static readonly Vector2 CoinPillSize = new(440f, 116f);

    /// <summary>A dark pill with a coin on its left and the total beside it; returns the total's text.</summary>
    public static Text CoinPill(GameObject parent, string name, Vector2 anchor, Vector2 offset, Sprite coin)
    {
        var pill = Panel(parent, name, anchor, offset, CoinPillSize, Palette.Panel, CoinPillSize.Y / 2f);
        Panel(pill.gameObject, "CoinIcon", new Vector2(0f, 0.5f), new Vector2(64f, 0f), new Vector2(84f, 84f), Color.White,
            sprite: coin);
        // The total fills the pill right of the coin, up to the round end.
        return Label(pill.gameObject, name + "Text", "0", 68f, Centre, new Vector2(48f, 0f), new Vector2(300f, 100f));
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
