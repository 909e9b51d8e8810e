using System.Numerics;

namespace Handfire.Game.Runner;

/// <summary>A movement preset: forward speed, steering sensitivity and the allowed x range.</summary>
public sealed class MovementValues
{
    /// <summary>The designer's label of the preset; nothing reads it.</summary>
    public string MovementType = "";

    /// <summary>World units of sideways travel per full screen width of finger travel.</summary>
    public float Sensitivity;

    /// <summary>Forward speed in world units per second.</summary>
    public float Speed;

    /// <summary>The allowed range (min, max) of the runner's world x.</summary>
    public Vector2 clamp;
}
