using System.Numerics;
using Raylib_cs;

namespace Handfire.Desktop.Drawing;

/// <summary>A camera-facing soft dot: a particle or a light's glow.</summary>
public struct BillboardItem
{
    public Vector3 Position;
    public float Size;
    public Color Color;
}
