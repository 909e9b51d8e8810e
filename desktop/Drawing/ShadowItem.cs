using System.Numerics;

namespace Handfire.Desktop.Drawing;

/// <summary>A soft dark ellipse lying on a receiving surface.</summary>
public struct ShadowItem
{
    public Vector3 Centre;
    public float RadiusX;
    public float RadiusZ;

    /// <summary>Darkness at the centre, 0..1.</summary>
    public float Alpha;
}
