using System.Numerics;

namespace Handfire.Game.Flow;

/// <summary>A camera preset: its Euler angles and its offset (target position minus camera position).</summary>
public sealed class CameraValues
{
    public Vector3 Angle;
    public Vector3 Offset;
}
