using System.Numerics;

namespace Handfire.Desktop.Drawing;

/// <summary>A point light of the scene.</summary>
public struct LightItem
{
    public Vector3 Position;
    public Vector3 Color;
    public float Intensity;
    public float Range;
}
