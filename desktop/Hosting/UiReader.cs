using System.Numerics;
using Handfire.Desktop.Drawing;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;
using Handfire.Platform.UI;
using Raylib_cs;
using Image = Handfire.Platform.UI.Image;

namespace Handfire.Desktop.Hosting;

/// <summary>
/// Reads the scene's canvases (lowest sort order first) into interface items in hierarchy order. A held button
/// darkens and shrinks a little, together with everything on it; the button the keys' focus is on stands in a
/// bright ring. While the player plays on keys or a pad, the main button Enter would press (the focused one when
/// the focus is on a main button, the screen's main one while no focus shows) names the key and the pad button
/// that press it, under its face.
/// </summary>
public sealed class UiReader
{
    /// <summary>Size of a held button (and its content) relative to its normal size.</summary>
    public const float PressedScale = 0.93f;

    /// <summary>Brightness of a held button's face.</summary>
    public const float PressedShade = 0.8f;

    /// <summary>What presses a main button (<see cref="Button.isDefault"/>): Enter on the keyboard, A on a pad.</summary>
    public const string MainButtonPrompt = "ENTER / A";

    /// <summary>How far the focus ring stands out around its button, in reference pixels.</summary>
    public const float RingWidth = 14f;

    /// <summary>The focus ring's colour: the gold of the game's highlights, nearly opaque.</summary>
    public static readonly Raylib_cs.Color RingColor = new(255, 214, 64, 240);

    /// <summary>The prompt's letter height and its gap under the button, as shares of the button's height.</summary>
    const float PromptHeight = 0.22f;

    readonly SpriteLibrary _sprites;
    readonly List<Canvas> _canvases = [];
    readonly List<Component> _components = [];
    Button? _prompted;

    public UiReader(SpriteLibrary sprites) => _sprites = sprites;

    /// <summary>True while the player's last press was a key or a pad button: the main button Enter presses then shows its prompt.</summary>
    public bool KeysLastUsed { get; set; }

    /// <summary>Appends the scene's interface to items.</summary>
    public void Read(Scene scene, List<UiItem> items)
    {
        // A focused button that is not a main one has its ring to say so: a line under a row would cover the next.
        _prompted = KeysLastUsed ? Focused(scene) is { } focused ? (focused.isDefault ? focused : null) : Button.TopDefault(scene) : null;
        _canvases.Clear();
        _canvases.AddRange(scene.Registry<Canvas>());
        SortByOrder(_canvases);
        foreach (var canvas in _canvases)
        {
            if (canvas.gameObject.activeInHierarchy)
            {
                Walk(canvas.gameObject, Press.None, items);
            }
        }
    }

    static Button? Focused(Scene scene)
    {
        foreach (var button in scene.Registry<Button>())
        {
            if (button.isFocused)
            {
                return button;
            }
        }
        return null;
    }

    // Insertion sort: stable (equal orders keep creation order) and allocation-free.
    static void SortByOrder(List<Canvas> canvases)
    {
        for (var i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var j = i - 1;
            // The strict comparison is what keeps equal orders in place; with >= they would swap.
            // Orders 2, 0, 1 become 0, 2, 1 and then 0, 1, 2.
            while (j >= 0 && canvases[j].sortOrder > c.sortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }

    void Walk(GameObject go, Press press, List<UiItem> items)
    {
        if (!go.activeSelf || go.isDestroyed)
        {
            return;
        }
        _components.Clear();
        go.GetComponents(_components);
        var childPress = press;
        foreach (var c in _components)
        {
            if (!c.enabled)
            {
                continue;
            }
            switch (c)
            {
                case Button button:
                    if (button.isFocused)
                    {
                        AddRing(button, press, items);
                    }
                    childPress = AddButton(button, press, items);
                    if (button == _prompted)
                    {
                        AddPrompt(button, childPress, items);
                    }
                    break;
                case Image image:
                    AddImage(image, press, items);
                    break;
                case Text text:
                    AddText(text, press, items);
                    break;
            }
        }
        var t = go.transform;
        for (var i = 0; i < t.childCount; i++)
        {
            Walk(t.GetChild(i).gameObject, childPress, items);
        }
    }

    static Press AddButton(Button button, Press press, List<UiItem> items)
    {
        var rect = button.ScreenRect;
        // A button that is not interactable never counts as held, so it shows the 0.6 shade even
        // while isPressed is true.
        var pressed = button.isPressed && button.interactable;
        // The button's own face uses the new press too, so face and content shrink around the same
        // point. A button that is not held passes on what it was given, which keeps it shrunk
        // inside a held parent.
        var inner = pressed ? press.Then(rect.center, PressedScale) : press;
        var shade = pressed ? PressedShade : button.interactable ? 1f : 0.6f;
        var scale = button.ChildScale;
        items.Add(new UiItem
        {
            Rect = inner.Apply(rect),
            Pivot = button.pivot,
            Rotation = button.rotationDegrees,
            Color = ColorConvert.ToRaylib(button.color, shade),
            Sprite = -1,
            CornerRadius = button.cornerRadius * scale * inner.Scale,
        });
        return inner;
    }

    /// <summary>A rounded band just outside the button, drawn under it, so the face stays as it is.</summary>
    static void AddRing(Button button, Press press, List<UiItem> items)
    {
        var rect = button.ScreenRect;
        var scale = button.ChildScale;
        var width = RingWidth * scale;
        var ring = new Rect(rect.x - width, rect.y - width, rect.width + 2f * width, rect.height + 2f * width);
        items.Add(new UiItem
        {
            Rect = press.Apply(ring),
            Pivot = button.pivot,
            Rotation = button.rotationDegrees,
            Color = RingColor,
            Sprite = -1,
            CornerRadius = (button.cornerRadius * scale + width) * press.Scale,
        });
    }

    /// <summary>The main button's key and pad button, in a line just under it (above it, <see cref="Button.promptAbove"/>).</summary>
    static void AddPrompt(Button button, Press press, List<UiItem> items)
    {
        var rect = button.ScreenRect;
        var height = rect.height * PromptHeight * 1.4f;
        var y = button.promptAbove ? rect.y - height * 1.15f : rect.y + rect.height + height * 0.15f;
        var line = new Rect(rect.x, y, rect.width, height);
        items.Add(new UiItem
        {
            IsText = true,
            Rect = press.Apply(line),
            Pivot = new Vector2(0.5f, 0.5f),
            Color = Raylib_cs.Color.White,
            Text = MainButtonPrompt,
            FontSize = rect.height * PromptHeight * press.Scale,
            Align = HorizontalAlign.Center,
            Outline = true,
        });
    }

    void AddImage(Image image, Press press, List<UiItem> items)
    {
        var rect = image.ScreenRect;
        // A Sprite of -1 means a plain coloured shape. The corner radius is a length, so it takes
        // both the image's layout scale and the press, or the corners would look rounder as the
        // image shrinks.
        items.Add(new UiItem
        {
            Rect = press.Apply(rect),
            Pivot = image.pivot,
            Rotation = image.rotationDegrees,
            Color = ColorConvert.ToRaylib(image.color),
            Sprite = image.sprite is null ? -1 : _sprites.IndexOf(image.sprite),
            CornerRadius = image.cornerRadius * image.ChildScale * press.Scale,
            FillMethod = image.fillMethod switch
            {
                FillMethod.Horizontal => UiFill.Horizontal,
                FillMethod.Vertical => UiFill.Vertical,
                FillMethod.Radial360 => UiFill.Radial360,
                _ => UiFill.None,
            },
            Fill = image.fillAmount,
        });
    }

    static void AddText(Text text, Press press, List<UiItem> items)
    {
        if (string.IsNullOrEmpty(text.text))
        {
            return;
        }
        var rect = text.ScreenRect;
        // The scale of the rect's parents applies to the letters too; fontSize is a letter height in reference pixels.
        var parentScale = rect.height / MathF.Max(1e-3f, text.size.Y);
        // With a size.Y of 50 shown 100 high, parentScale is 2 and a fontSize of 20 becomes 40, or
        // 37.2 inside a held button. The floor of 1e-3 on size.Y avoids a division by zero.
        items.Add(new UiItem
        {
            IsText = true,
            Rect = press.Apply(rect),
            Pivot = text.pivot,
            Rotation = text.rotationDegrees,
            Color = ColorConvert.ToRaylib(text.color),
            Text = text.text,
            FontSize = text.fontSize * parentScale * press.Scale,
            Align = text.alignment switch
            {
                TextAlign.Left => HorizontalAlign.Left,
                TextAlign.Right => HorizontalAlign.Right,
                _ => HorizontalAlign.Center,
            },
            Outline = text.outline,
        });
    }

    /// <summary>The shrink of held buttons around a point, composed down the hierarchy.</summary>
    readonly record struct Press(Vector2 Centre, float Scale)
    {
        public static Press None => new(Vector2.Zero, 1f);

        /// <summary>
        /// The first held button sets the centre. One held inside it keeps that centre and only
        /// multiplies the scale, so two levels give 0.93 * 0.93 = 0.8649 around the outer button's
        /// middle.
        /// </summary>
        public Press Then(Vector2 centre, float scale) =>
            Scale == 1f ? new Press(centre, scale) : new Press(Centre, Scale * scale);

        public Rectangle Apply(Rect r)
        {
            // Testing for exactly 1 is sound because None sets that literal value, and rectangles
            // outside held buttons then pass through without rounding.
            if (Scale == 1f)
            {
                return new Rectangle(r.x, r.y, r.width, r.height);
            }
            // Moves the corner towards the centre by the same factor that shrinks the sides.
            // Around x = 100 at 0.93, a rectangle from 60 to 140 becomes 62.8 to 137.2, so it
            // stays centred; an item off centre is drawn inwards along with it.
            var topLeft = Centre + (new Vector2(r.x, r.y) - Centre) * Scale;
            return new Rectangle(topLeft.X, topLeft.Y, r.width * Scale, r.height * Scale);
        }
    }
}
