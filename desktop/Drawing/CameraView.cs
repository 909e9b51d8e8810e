using System.Numerics;

namespace Handfire.Desktop.Drawing;

/// <summary>The main camera as the engine placed it.</summary>
public struct CameraView
{
    public Vector3 Position;
    public Vector3 Forward;
    public Vector3 Up;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView;

    public float Near;
    public float Far;

    /// <summary>A camera at the position looking at the target, y up.</summary>
    public static CameraView LookAt(Vector3 position, Vector3 target, float fieldOfView) => new()
    {
        Position = position,
        Forward = Vector3.Normalize(target - position),
        Up = Vector3.UnitY,
        FieldOfView = fieldOfView,
        Near = 0.1f,
        Far = 500f,
    };
}
