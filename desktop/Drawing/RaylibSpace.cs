using System.Numerics;

namespace Handfire.Desktop.Drawing;

/// <summary>
/// The one place that knows the engine's world is left-handed: mirroring x turns it into raylib's right-handed
/// space. Every position, direction and matrix handed to raylib passes through here.
/// </summary>
public static class RaylibSpace
{
    static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    /// <summary>A point or direction of the engine's world in raylib's space.</summary>
    public static Vector3 ToRaylib(Vector3 v) => new(-v.X, v.Y, v.Z);

    /// <summary>
    /// An engine world matrix (row vectors, System.Numerics order) as the matrix raylib expects for meshes whose
    /// vertices are already in raylib's space: mirrored on both sides (which keeps the winding) and transposed into
    /// raylib's column-vector order.
    /// </summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 engineWorld) => Matrix4x4.Transpose(Mirror * engineWorld * Mirror);
}
