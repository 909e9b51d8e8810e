using System.Numerics;
using Raylib_cs;

namespace Handfire.Desktop.Drawing;

/// <summary>
/// The engine's unit primitives, centred on their origin: cube of side 1, sphere of diameter 1, cylinder of
/// diameter 1 and height 1, capsule of diameter 1 and height 2, plane of 1 × 1 facing up.
/// </summary>
internal static class PrimitiveMeshes
{
    private const int Slices = 24;

    public static Mesh Cube() => Raylib.GenMeshCube(1f, 1f, 1f);

    public static Mesh Sphere() => Raylib.GenMeshSphere(0.5f, 16, 24);

    public static Mesh Plane() => Raylib.GenMeshPlane(1f, 1f, 1, 1);

    public static Mesh Cylinder()
    {
        var data = new MeshData();
        Side(data, -0.5f, 0.5f);
        Cap(data, 0.5f);
        Cap(data, -0.5f);
        return data.Upload(dynamic: false);
    }

    public static Mesh Capsule()
    {
        var data = new MeshData();
        Side(data, -0.5f, 0.5f);
        Dome(data, 0.5f, 1f);
        Dome(data, -0.5f, -1f);
        return data.Upload(dynamic: false);
    }

    private static Vector3 Ring(int i, float r, float y)
    {
        var a = i * MathF.Tau / Slices;
        return new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r);
    }

    private static void Side(MeshData data, float y0, float y1)
    {
        var start = data.Positions.Count;
        for (var i = 0; i <= Slices; i++)
        {
            var n = Ring(i, 1f, 0f);
            var u = (float)i / Slices;
            data.Add(Ring(i, 0.5f, y0), n, new Vector2(u, 1f));
            data.Add(Ring(i, 0.5f, y1), n, new Vector2(u, 0f));
        }
        for (var i = 0; i < Slices; i++)
        {
            var a = start + i * 2;
            Quad(data, a, a + 1, a + 3, a + 2);
        }
    }

    private static void Cap(MeshData data, float y)
    {
        var n = new Vector3(0f, MathF.Sign(y), 0f);
        var centre = data.Add(new Vector3(0f, y, 0f), n, new Vector2(0.5f, 0.5f));
        var start = data.Positions.Count;
        for (var i = 0; i <= Slices; i++)
        {
            var p = Ring(i, 0.5f, y);
            data.Add(p, n, new Vector2(0.5f + p.X, 0.5f + p.Z));
        }
        for (var i = 0; i < Slices; i++)
        {
            if (y > 0f)
            {
                data.Indices.AddRange([centre, start + i + 1, start + i]);
            }
            else
            {
                data.Indices.AddRange([centre, start + i, start + i + 1]);
            }
        }
    }

    /// <summary>A half sphere of radius 0.5 centred at y, bulging toward the sign of dir.</summary>
    private static void Dome(MeshData data, float y, float dir)
    {
        const int Stacks = 8;
        var start = data.Positions.Count;
        for (var s = 0; s <= Stacks; s++)
        {
            var phi = s * MathF.PI / 2f / Stacks;
            var ring = MathF.Cos(phi);
            var h = MathF.Sin(phi) * dir;
            for (var i = 0; i <= Slices; i++)
            {
                var n = Ring(i, ring, h);
                data.Add(new Vector3(0f, y, 0f) + n * 0.5f, n, new Vector2((float)i / Slices, s / (float)Stacks));
            }
        }
        var row = Slices + 1;
        for (var s = 0; s < Stacks; s++)
        {
            for (var i = 0; i < Slices; i++)
            {
                var a = start + s * row + i;
                if (dir > 0f)
                {
                    Quad(data, a, a + row, a + row + 1, a + 1);
                }
                else
                {
                    Quad(data, a, a + 1, a + row + 1, a + row);
                }
            }
        }
    }

    /// <summary>Two triangles a-b-c, a-c-d, counter-clockwise seen from the front.</summary>
    private static void Quad(MeshData data, int a, int b, int c, int d) => data.Indices.AddRange([a, b, c, a, c, d]);
}
