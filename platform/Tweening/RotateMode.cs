namespace Handfire.Platform.Tweening;

/// <summary>How a rotation tween gets to its end angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way between the two orientations.</summary>
    Fast,

    /// <summary>The Euler angles taken literally, so 0 to 360 about y is one full turn.</summary>
    FastBeyond360,
}
