using System.Numerics;
using Raylib_cs;

namespace Handfire.Desktop.Drawing;

/// <summary>Writes textured quads into rlgl's batch; corners are already in raylib's space.</summary>
static class QuadEmitter
{
    /// <summary>A quad centred on c spanning ±r and ±u.</summary>
    public static void Centred(Vector3 c, Vector3 r, Vector3 u, Color color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Corner(c - r + u, 0f, 0f);
        Corner(c - r - u, 0f, 1f);
        Corner(c + r - u, 1f, 1f);
        Corner(c + r + u, 1f, 0f);
        Rlgl.End();
    }

    /// <summary>A quad through four corners with a colour at each end (a-b the old end, c-d the new end).</summary>
    public static void Strip(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color old, Color young)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(old.R, old.G, old.B, old.A);
        Corner(a, 0f, 0f);
        Corner(b, 0f, 1f);
        Rlgl.Color4ub(young.R, young.G, young.B, young.A);
        Corner(c, 1f, 1f);
        Corner(d, 1f, 0f);
        Rlgl.End();
    }

    static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
