namespace Handfire.Platform.Tweening;

/// <summary>The value a tween writes.</summary>
internal enum TweenProperty
{
    None,
    Position,
    LocalPosition,
    LocalScale,
    Rotation,
    LocalRotation,
    MaterialColor,
    ImageColor,
    TextColor,
    WorldTextColor,
    ImageFill,
    MaterialFloat,
    LightIntensity,
    FloatGetter,
    VectorGetter,
    ColorGetter,
    IntGetter,
}
