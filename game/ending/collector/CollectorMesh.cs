using System.Numerics;
using Handfire.Platform.Maths;
using Handfire.Platform.Rendering;

namespace Handfire.Game.Ending.Collector;

/// <summary>
/// The money collector's sack: a soft ellipsoid standing on its base, with three blend shapes that fill in
/// turn as it is shot: "Swell" widens it, "Stretch" makes it taller and rounder, "Strain" pushes out three lobes (none toward the front, where the number is).
/// </summary>
public static class CollectorMesh
{
    public const float Width = 2f;
    public const float Height = 1.6f;
    public const float Depth = 1.4f;
    const int Rings = 12;
    const int Segments = 20;

    public static Mesh Build()
    {
        int count = (Rings + 1) * (Segments + 1);
        var vertices = new Vector3[count];
        var normals = new Vector3[count];
        var swell = new Vector3[count];
        var stretch = new Vector3[count];
        var strain = new Vector3[count];
        float rx = Width / 2f, ry = Height / 2f, rz = Depth / 2f;
        for (int ring = 0; ring <= Rings; ring++)
        {
            float phi = MathF.PI * ring / Rings;
            float around = PortableMath.Sin(phi);
            float up = -PortableMath.Cos(phi);
            for (int seg = 0; seg <= Segments; seg++)
            {
                float theta = 2f * MathF.PI * seg / Segments;
                var unit = new Vector3(around * PortableMath.Cos(theta), up, around * PortableMath.Sin(theta));
                int i = ring * (Segments + 1) + seg;
                vertices[i] = new Vector3(unit.X * rx, ry + unit.Y * ry, unit.Z * rz);
                normals[i] = Vector3.Normalize(new Vector3(unit.X / rx, unit.Y / ry, unit.Z / rz));
                var outward = new Vector3(unit.X, 0f, unit.Z);
                swell[i] = new Vector3(outward.X * 0.5f, 0.1f * (unit.Y + 1f), outward.Z * 0.15f) * around;
                stretch[i] = new Vector3(0f, 0.55f * (unit.Y + 1f) / 2f, 0f) + unit * 0.12f;
                strain[i] = normals[i] * 0.6f * MathF.Max(0f, -PortableMath.Sin(3f * theta)) * around;
            }
        }
        var mesh = Mesh.Build("CollectorSack", vertices, normals, Triangles());
        mesh.AddBlendShape("Swell", swell);
        mesh.AddBlendShape("Stretch", stretch);
        mesh.AddBlendShape("Strain", strain);
        return mesh;
    }

    // Clockwise seen from outside, the front faces of this left-handed world.
    static int[] Triangles()
    {
        var triangles = new int[Rings * Segments * 6];
        int t = 0;
        for (int ring = 0; ring < Rings; ring++)
        {
            for (int seg = 0; seg < Segments; seg++)
            {
                int a = ring * (Segments + 1) + seg;
                int b = a + Segments + 1;
                triangles[t++] = a;
                triangles[t++] = a + 1;
                triangles[t++] = b;
                triangles[t++] = a + 1;
                triangles[t++] = b + 1;
                triangles[t++] = b;
            }
        }
        return triangles;
    }
}
