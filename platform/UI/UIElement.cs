using System.Numerics;
using Handfire.Platform.Scenes;

namespace Handfire.Platform.UI;

/// <summary>
/// A rectangle of the interface. It hangs from <see cref="anchor"/> (fractions of its parent's rectangle, (0, 0)
/// at the top left), offset by the transform's local x and y in reference pixels (y down), sized by
/// <see cref="size"/> around its <see cref="pivot"/>; the transform's scale and z rotation apply on top, so pops
/// and shakes are ordinary tweens.
/// </summary>
public abstract class UIElement : Component
{
    public Vector2 anchor { get; set; } = new(0.5f, 0.5f);
    public Vector2 size { get; set; } = new(100, 100);
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The element's rectangle on screen, after scales up to the canvas.</summary>
    public Rect ScreenRect
    {
        get
        {
            var (parentRect, scale) = ParentFrame();
            var local = transform.localScale;
            var anchorPoint = new Vector2(parentRect.x + anchor.X * parentRect.width, parentRect.y + anchor.Y * parentRect.height);
            var offset = new Vector2(transform.localPosition.X, transform.localPosition.Y) * scale;
            var px = new Vector2(size.X * MathF.Abs(local.X), size.Y * MathF.Abs(local.Y)) * scale;
            var topLeft = anchorPoint + offset - pivot * px;
            return new Rect(topLeft.X, topLeft.Y, px.X, px.Y);
        }
    }

    /// <summary>Screen pixels per reference pixel for this element's children, including this element's scale.</summary>
    public float ChildScale
    {
        get
        {
            var (_, scale) = ParentFrame();
            var local = transform.localScale;
            return scale * MathF.Abs((local.X + local.Y) / 2f);
        }
    }

    /// <summary>Z rotation in degrees from the transform, for the host to draw tilted elements.</summary>
    public float rotationDegrees => transform.localEulerAngles.Z;

    /// <summary>The canvas this element belongs to.</summary>
    public Canvas? canvas => gameObject.GetComponentInParent<Canvas>();

    (Rect rect, float scale) ParentFrame()
    {
        for (var t = transform.parent; t is not null; t = t.parent)
        {
            var element = t.gameObject.GetComponent<UIElement>();
            if (element is not null)
            {
                return (element.ScreenRect, element.ChildScale);
            }
            var root = t.gameObject.GetComponent<Canvas>();
            if (root is not null)
            {
                return (root.ScreenRect, root.ScaleFactor);
            }
        }
        return (new Rect(0, 0, Screen.Width, Screen.Height),
            MathF.Min(Screen.Width / Canvas.ReferenceWidth, Screen.Height / Canvas.ReferenceHeight));
    }
}
