using System.Numerics;
using System.Runtime.InteropServices;

namespace Handfire.Desktop.Drawing;

/// <summary>One instance as the lit shader reads it from the instance buffer (eight vec4 attributes).</summary>
[StructLayout(LayoutKind.Sequential)]
public struct MeshInstance
{
    /// <summary>Bytes from one instance to the next.</summary>
    public const int Stride = 128;

    /// <summary>Object to raylib world; its rows are read as the shader matrix's columns.</summary>
    public Matrix4x4 Transform;

    /// <summary>Surface colour, 0..1.</summary>
    public Vector4 Color;

    /// <summary>Emission in xyz; the gauge's filled fraction in w, negative for none.</summary>
    public Vector4 EmissionFill;

    /// <summary>Texture offset in xy (rows running down), scale in zw.</summary>
    public Vector4 Texture;

    /// <summary>Per point-light slot, 1 when its light reaches the instance, else 0.</summary>
    public Vector4 Lights;
}
