using System.Numerics;
using System.Runtime.InteropServices;

namespace Handfire.Desktop.Drawing;

/// <summary>One instance as the lit shader reads it from the instance buffer (seven vec4 attributes).</summary>
[StructLayout(LayoutKind.Sequential)]
public struct MeshInstance
{
    /// <summary>Bytes from one instance to the next.</summary>
    public const int Stride = 112;

    /// <summary>
    /// Object to raylib world as the three rows of an affine transform (a column-vector matrix): its bottom row is
    /// always (0, 0, 0, 1), so it is never sent.
    /// </summary>
    public Vector4 Row0;

    public Vector4 Row1;

    public Vector4 Row2;

    /// <summary>Surface colour, 0..1.</summary>
    public Vector4 Color;

    /// <summary>Emission in xyz; the gauge's filled fraction in w, negative for none.</summary>
    public Vector4 EmissionFill;

    /// <summary>Texture offset in xy (rows running down), scale in zw.</summary>
    public Vector4 Texture;

    /// <summary>Per point-light slot, 1 when its light reaches the instance, else 0.</summary>
    public Vector4 Lights;

    /// <summary>Sets the transform rows from a row-vector matrix (System.Numerics'), whose columns they are.</summary>
    public void SetTransform(in Matrix4x4 m)
    {
        Row0 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        Row1 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        Row2 = new Vector4(m.M13, m.M23, m.M33, m.M43);
    }
}
