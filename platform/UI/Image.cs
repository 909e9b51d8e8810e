using Handfire.Platform.Rendering;

namespace Handfire.Platform.UI;

/// <summary>A picture (or a plain coloured rectangle without a sprite), optionally filled only in part.</summary>
public sealed class Image : UIElement
{
    float _fill = 1f;

    public Sprite? sprite { get; set; }
    public Color color { get; set; } = Color.White;
    public FillMethod fillMethod { get; set; } = FillMethod.None;

    /// <summary>Shown part of the picture, 0..1.</summary>
    public float fillAmount
    {
        get => _fill;
        set => _fill = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Rounded corners, in reference pixels, for plain rectangles.</summary>
    public float cornerRadius { get; set; }

    /// <summary>When set, a press on this image belongs to the interface and is not a tap on the game.</summary>
    public bool raycastTarget { get; set; }

    /// <summary>Sizes the element to its sprite's own pixel size.</summary>
    public void SetNativeSize()
    {
        if (sprite is not null)
        {
            size = new System.Numerics.Vector2(sprite.width, sprite.height);
        }
    }

    public override void OnEnable() => gameObject.scene.Registry<Image>().Add(this);

    public override void OnDisable() => gameObject.scene.Registry<Image>().Remove(this);
}
