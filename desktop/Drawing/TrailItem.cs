using Raylib_cs;

namespace Handfire.Desktop.Drawing;

/// <summary>A trail: a run of points in the draw list's shared point list, newest last.</summary>
public struct TrailItem
{
    public int FirstPoint;
    public int PointCount;
    public float Width;
    public Color Color;
}
