using System.Numerics;
using Raylib_cs;

namespace Handfire.Desktop.Drawing;

/// <summary>Vertex lists in raylib's space, grown by the primitive builders and uploaded as one raylib mesh.</summary>
sealed class MeshData
{
    public List<Vector3> Positions { get; } = [];
    public List<Vector3> Normals { get; } = [];
    public List<Vector2> TexCoords { get; } = [];
    public List<int> Indices { get; } = [];

    public int Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        Positions.Add(position);
        Normals.Add(normal);
        TexCoords.Add(uv);
        return Positions.Count - 1;
    }

    /// <summary>Copies the lists into a raylib mesh and uploads it; dynamic meshes can have their vertices rewritten.</summary>
    public Mesh Upload(bool dynamic)
    {
        var mesh = new Mesh(Positions.Count, Indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var uvs = mesh.TexCoordsAs<Vector2>();
        for (var i = 0; i < Positions.Count; i++)
        {
            positions[i] = Positions[i];
            normals[i] = Normals[i];
            uvs[i] = TexCoords[i];
        }
        var indices = mesh.IndicesAs<ushort>();
        for (var i = 0; i < Indices.Count; i++)
        {
            indices[i] = (ushort)Indices[i];
        }
        Raylib.UploadMesh(ref mesh, dynamic);
        return mesh;
    }
}
