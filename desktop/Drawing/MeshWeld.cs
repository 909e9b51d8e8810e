using System.Numerics;
using Raylib_cs;

namespace Handfire.Desktop.Drawing;

/// <summary>
/// Turns a mesh that lists every triangle's three corners apart (raylib's generated spheres) into an indexed one:
/// corners alike in position, normal and texture coordinate become one vertex, shaded once where the driver
/// reuses shaded vertices, and the triangles keep their order, so the picture is the same.
/// </summary>
static class MeshWeld
{
    /// <summary>The indexed copy of corner lists (three corners a triangle, in order).</summary>
    public static MeshData Weld(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uvs)
    {
        var data = new MeshData();
        var seen = new Dictionary<(Vector3, Vector3, Vector2), int>();
        for (var i = 0; i < positions.Length; i++)
        {
            var corner = (positions[i], normals[i], uvs[i]);
            if (!seen.TryGetValue(corner, out var index))
            {
                index = data.Add(positions[i], normals[i], uvs[i]);
                seen.Add(corner, index);
            }
            data.Indices.Add(index);
        }
        return data;
    }

    /// <summary>Replaces an uploaded mesh without indices by its indexed copy, uploaded; one with indices is kept as it is.</summary>
    public static Mesh Indexed(Mesh mesh)
    {
        unsafe
        {
            if (mesh.Indices != null || mesh.Normals == null || mesh.TexCoords == null)
            {
                return mesh;
            }
        }
        var data = Weld(mesh.VerticesAs<Vector3>(), mesh.NormalsAs<Vector3>(), mesh.TexCoordsAs<Vector2>());
        Raylib.UnloadMesh(mesh);
        return data.Upload(dynamic: false);
    }
}
