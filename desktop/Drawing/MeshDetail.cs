using System.Numerics;

namespace Handfire.Desktop.Drawing;

/// <summary>
/// Picks a round primitive's level of detail from how big it looks: with its bounds' radius in screen pixels,
/// fewer slices still keep the outline within about 0.4 pixels of the true circle (12 slices miss a circle by
/// 3.4% of its radius, 6 slices by 13.4%).
/// </summary>
public static class MeshDetail
{
    /// <summary>Levels of detail, the full mesh being level 0.</summary>
    public const int Levels = 3;

    /// <summary>Largest radius in pixels drawn at level 1 (12 slices).</summary>
    public const float MediumBelow = 12f;

    /// <summary>Largest radius in pixels drawn at level 2 (6 slices).</summary>
    public const float CoarseBelow = 3f;

    /// <summary>The level for an object whose bounds look this many pixels in radius.</summary>
    public static int Level(float radiusPixels) => radiusPixels < CoarseBelow ? 2 : radiusPixels < MediumBelow ? 1 : 0;

    /// <summary>
    /// An upper bound of the radius in pixels of a world box seen from a camera: the box's half diagonal over its
    /// centre's depth along the view, times pixelsPerUnit (screen height over twice the tangent of half the
    /// vertical field of view). Boxes reaching the camera's plane count as huge.
    /// </summary>
    public static float RadiusPixels(Vector3 min, Vector3 max, Vector3 eye, Vector3 forward, float pixelsPerUnit)
    {
        var centre = (min + max) * 0.5f;
        var radius = (max - min).Length() * 0.5f;
        var depth = Vector3.Dot(centre - eye, forward) - radius;
        return depth <= 1e-4f ? float.PositiveInfinity : radius / depth * pixelsPerUnit;
    }

    /// <summary>Pixels per world unit at a depth of one unit, for a screen height and a vertical field of view in degrees.</summary>
    public static float PixelsPerUnit(float screenHeight, float fieldOfViewDegrees) =>
        screenHeight / (2f * MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f));
}
