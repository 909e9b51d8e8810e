using Handfire.Platform.Scenes;

namespace Handfire.Platform.UI;

/// <summary>
/// The root of a screen-space interface laid out on a 1080×1920 reference; it scales with the window so the
/// reference fits inside it. Higher sort orders are drawn on top.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    public int sortOrder { get; set; }

    public override void OnEnable() => gameObject.scene.Registry<Canvas>().Add(this);

    public override void OnDisable() => gameObject.scene.Registry<Canvas>().Remove(this);

    /// <summary>Screen pixels per reference pixel.</summary>
    public float ScaleFactor => MathF.Min(Screen.Width / ReferenceWidth, Screen.Height / ReferenceHeight);

    public Rect ScreenRect => new(0, 0, Screen.Width, Screen.Height);
}
