using System.Numerics;
using Handfire.Platform.Rendering;
using Handfire.Platform.UI;
using Color = Handfire.Platform.Rendering.Color;

namespace Handfire.Platform.Tweening;

// Tweens of colours, fills, material floats, light intensities and free values. Their target is the object written.
public sealed partial class TweenRunner
{
    /// <summary>A material's colour. Materials know no owner: link the tween to its renderer to end it with it.</summary>
    public Tween Color(Material material, Color to, float duration) =>
        OnObject(material, TweenProperty.MaterialColor, ToVector4(to), duration);

    public Tween Color(Image image, Color to, float duration) =>
        OnObject(image, TweenProperty.ImageColor, ToVector4(to), duration);

    public Tween Color(Text text, Color to, float duration) =>
        OnObject(text, TweenProperty.TextColor, ToVector4(to), duration);

    public Tween Color(WorldText text, Color to, float duration) =>
        OnObject(text, TweenProperty.WorldTextColor, ToVector4(to), duration);

    /// <summary>Only the opacity, so a colour change running at the same time keeps its hue.</summary>
    public Tween Fade(Text text, float alpha, float duration) =>
        OnObject(text, TweenProperty.TextColor, new Vector4(0f, 0f, 0f, alpha), duration, 3);

    /// <summary>Only the opacity, so a colour change running at the same time keeps its hue.</summary>
    public Tween Fade(Image image, float alpha, float duration) =>
        OnObject(image, TweenProperty.ImageColor, new Vector4(0f, 0f, 0f, alpha), duration, 3);

    /// <summary>Only the opacity, so a colour change running at the same time keeps its hue.</summary>
    public Tween Fade(WorldText text, float alpha, float duration) =>
        OnObject(text, TweenProperty.WorldTextColor, new Vector4(0f, 0f, 0f, alpha), duration, 3);

    /// <summary>Only the opacity, so a colour change running at the same time keeps its hue.</summary>
    public Tween Fade(Material material, float alpha, float duration) =>
        OnObject(material, TweenProperty.MaterialColor, new Vector4(0f, 0f, 0f, alpha), duration, 3);

    public Tween Fill(Image image, float to, float duration) =>
        OnObject(image, TweenProperty.ImageFill, new Vector4(to, 0f, 0f, 0f), duration);

    /// <summary>A named float property of a material (0 when it has never been set).</summary>
    public Tween Float(Material material, string property, float to, float duration)
    {
        var t = OnObject(material, TweenProperty.MaterialFloat, new Vector4(to, 0f, 0f, 0f), duration);
        t.SetPropertyName(property);
        return t;
    }

    public Tween Intensity(Light light, float to, float duration) =>
        OnObject(light, TweenProperty.LightIntensity, new Vector4(to, 0f, 0f, 0f), duration);

    /// <summary>A free value: read once through <paramref name="getter"/> when the tween starts, written through <paramref name="setter"/> each step.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float to, float duration) =>
        Free(getter, setter, TweenProperty.FloatGetter, new Vector4(to, 0f, 0f, 0f), duration);

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration) =>
        Free(getter, setter, TweenProperty.VectorGetter, new Vector4(to, 0f), duration);

    public Tween To(Func<Color> getter, Action<Color> setter, Color to, float duration) =>
        Free(getter, setter, TweenProperty.ColorGetter, ToVector4(to), duration);

    /// <summary>A whole-number counter; each step writes the nearest whole number on the way.</summary>
    public Tween To(Func<int> getter, Action<int> setter, int to, float duration)
    {
        var t = Free(getter, setter, TweenProperty.IntGetter, default, duration);
        t.SetIntTarget(to);
        return t;
    }

    Tween Free(Delegate getter, Delegate setter, TweenProperty property, Vector4 to, float duration)
    {
        var t = Rent(null, duration);
        t.SetValue(property, null, TweenMotion.Lerp, to);
        t.SetAccessors(getter, setter);
        return t;
    }

    Tween OnObject(object subject, TweenProperty property, Vector4 to, float duration, int axis = -1)
    {
        var t = Rent(subject, duration);
        t.SetValue(property, subject, TweenMotion.Lerp, to, axis);
        return t;
    }

    static Vector4 ToVector4(Color c) => new(c.r, c.g, c.b, c.a);
}
