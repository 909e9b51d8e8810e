/*
 * Selects what a tween writes; the runner's factory methods pass it to SetValue.
 */
namespace Handfire.Platform.Tweening;

/// <summary>The value a tween writes.</summary>
enum TweenProperty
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
    /// <summary>
    /// The getter kinds have a null subject, so Free also supplies delegates through SetAccessors.
    /// </summary>
    FloatGetter,
    VectorGetter,
    ColorGetter,
    IntGetter,
}
