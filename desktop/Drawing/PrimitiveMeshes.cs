using System.Numerics;
using Raylib_cs;

namespace Handfire.Desktop.Drawing;

/// <summary>
/// The engine's unit primitives, centred on their origin: cube of side 1, sphere of diameter 1, cylinder of
/// diameter 1 and height 1, capsule of diameter 1 and height 2, plane of 1 × 1 facing up. The round ones come in
/// levels of detail: 0 is the full mesh, higher levels have fewer slices for objects that look small.
/// </summary>
static class PrimitiveMeshes
{
    /// <summary>Slices round the axis at each level of detail.</summary>
    static readonly int[] Slices = [24, 12, 6];

    public static Mesh Cube() => Raylib.GenMeshCube(1f, 1f, 1f);

    public static Mesh Sphere(int level) => MeshWeld.Indexed(Raylib.GenMeshSphere(0.5f, Slices[level] * 2 / 3, Slices[level]));

    public static Mesh Plane() => Raylib.GenMeshPlane(1f, 1f, 1, 1);

    public static Mesh Cylinder(int level)
    {
        var data = new MeshData();
        var slices = Slices[level];
        Side(data, slices, -0.5f, 0.5f);
        Cap(data, slices, 0.5f);
        Cap(data, slices, -0.5f);
        return data.Upload(dynamic: false);
    }

    public static Mesh Capsule(int level)
    {
        var data = new MeshData();
        var slices = Slices[level];
        Side(data, slices, -0.5f, 0.5f);
        Dome(data, slices, 0.5f, 1f);
        Dome(data, slices, -0.5f, -1f);
        return data.Upload(dynamic: false);
    }

    static Vector3 Ring(int i, int slices, float r, float y)
    {
        var a = i * MathF.Tau / slices;
        return new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r);
    }

    static void Side(MeshData data, int slices, float y0, float y1)
    {
        var start = data.Positions.Count;
        for (var i = 0; i <= slices; i++)
        {
            var n = Ring(i, slices, 1f, 0f);
            var u = (float)i / slices;
            data.Add(Ring(i, slices, 0.5f, y0), n, new Vector2(u, 1f));
            data.Add(Ring(i, slices, 0.5f, y1), n, new Vector2(u, 0f));
        }
        for (var i = 0; i < slices; i++)
        {
            var a = start + i * 2;
            Quad(data, a, a + 1, a + 3, a + 2);
        }
    }

    static void Cap(MeshData data, int slices, float y)
    {
        var n = new Vector3(0f, MathF.Sign(y), 0f);
        var centre = data.Add(new Vector3(0f, y, 0f), n, new Vector2(0.5f, 0.5f));
        var start = data.Positions.Count;
        for (var i = 0; i <= slices; i++)
        {
            var p = Ring(i, slices, 0.5f, y);
            data.Add(p, n, new Vector2(0.5f + p.X, 0.5f + p.Z));
        }
        for (var i = 0; i < slices; i++)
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
    static void Dome(MeshData data, int slices, float y, float dir)
    {
        // A quarter turn of latitude in a third as many stacks as there are slices.
        var stacks = Math.Max(2, slices / 3);
        var start = data.Positions.Count;
        for (var s = 0; s <= stacks; s++)
        {
            var phi = s * MathF.PI / 2f / stacks;
            var ring = MathF.Cos(phi);
            var h = MathF.Sin(phi) * dir;
            for (var i = 0; i <= slices; i++)
            {
                var n = Ring(i, slices, ring, h);
                data.Add(new Vector3(0f, y, 0f) + n * 0.5f, n, new Vector2((float)i / slices, s / (float)stacks));
            }
        }
        var row = slices + 1;
        for (var s = 0; s < stacks; s++)
        {
            for (var i = 0; i < slices; i++)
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
    static void Quad(MeshData data, int a, int b, int c, int d) => data.Indices.AddRange([a, b, c, a, c, d]);
}
