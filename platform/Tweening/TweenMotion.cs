namespace Handfire.Platform.Tweening;

/// <summary>The path a tween's value takes from its start to its end.</summary>
enum TweenMotion
{
    /// <summary>Straight from the start value to the end value.</summary>
    Lerp,

    /// <summary>Straight, plus hops along the up axis.</summary>
    Jump,

    /// <summary>Orientation along the shortest arc.</summary>
    Slerp,

    /// <summary>Euler angles interpolated literally.</summary>
    EulerAngles,

    /// <summary>A decaying oscillation around the start, ending on it.</summary>
    Punch,

    /// <summary>Decaying random offsets around the start, ending on it.</summary>
    Shake,

    /// <summary>Writes nothing; only its callbacks matter.</summary>
    Callback,
}
