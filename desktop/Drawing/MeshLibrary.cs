using System.Numerics;
using Raylib_cs;

namespace Handfire.Desktop.Drawing;

/// <summary>The GPU meshes of the frame's draw items, addressed by index; the primitives come first.</summary>
public sealed class MeshLibrary : IDisposable
{
    public const int Cube = 0;
    public const int Sphere = 1;
    public const int Cylinder = 2;
    public const int Plane = 3;
    public const int Capsule = 4;

    private readonly List<Mesh> _meshes = [];
    private readonly List<(Vector3 Min, Vector3 Max)> _bounds = [];

    public MeshLibrary()
    {
        Add(PrimitiveMeshes.Cube(), new Vector3(-0.5f), new Vector3(0.5f));
        Add(PrimitiveMeshes.Sphere(), new Vector3(-0.5f), new Vector3(0.5f));
        Add(PrimitiveMeshes.Cylinder(), new Vector3(-0.5f, -1f, -0.5f), new Vector3(0.5f, 1f, 0.5f));
        Add(PrimitiveMeshes.Plane(), new Vector3(-5f, 0f, -5f), new Vector3(5f, 0f, 5f));
        Add(PrimitiveMeshes.Capsule(), new Vector3(-0.5f, -1f, -0.5f), new Vector3(0.5f, 1f, 0.5f));
    }

    /// <summary>The raylib mesh at the index.</summary>
    public Mesh this[int index] => _meshes[index];

    /// <summary>Bounds of the mesh at the index in its own space.</summary>
    public (Vector3 Min, Vector3 Max) Bounds(int index) => _bounds[index];

    /// <summary>Adds an uploaded mesh and returns its index.</summary>
    public int Add(Mesh mesh, Vector3 min, Vector3 max)
    {
        _meshes.Add(mesh);
        _bounds.Add((min, max));
        return _meshes.Count - 1;
    }

    /// <summary>Updates the stored bounds of a mesh whose vertices moved.</summary>
    public void SetBounds(int index, Vector3 min, Vector3 max) => _bounds[index] = (min, max);

    public void Dispose()
    {
        foreach (var mesh in _meshes)
        {
            Raylib.UnloadMesh(mesh);
        }
        _meshes.Clear();
    }
}
