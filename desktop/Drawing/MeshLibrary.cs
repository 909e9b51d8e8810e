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
    public const int PrimitiveCount = 5;

    readonly List<Mesh> _meshes = [];
    readonly List<(Vector3 Min, Vector3 Max)> _bounds = [];

    // The coarser levels of the round primitives sit after the primitives, in pairs (level 1, level 2).
    readonly int[] _coarser = new int[PrimitiveCount * (MeshDetail.Levels - 1)];

    public MeshLibrary()
    {
        var unit = (new Vector3(-0.5f), new Vector3(0.5f));
        var capsule = (new Vector3(-0.5f, -1f, -0.5f), new Vector3(0.5f, 1f, 0.5f));
        Add(PrimitiveMeshes.Cube(), unit.Item1, unit.Item2);
        Add(PrimitiveMeshes.Sphere(0), unit.Item1, unit.Item2);
        Add(PrimitiveMeshes.Cylinder(0), unit.Item1, unit.Item2);
        Add(PrimitiveMeshes.Plane(), new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 0f, 0.5f));
        Add(PrimitiveMeshes.Capsule(0), capsule.Item1, capsule.Item2);
        for (var i = 0; i < _coarser.Length; i++)
        {
            _coarser[i] = i / (MeshDetail.Levels - 1);
        }
        for (var level = 1; level < MeshDetail.Levels; level++)
        {
            SetCoarser(Sphere, level, Add(PrimitiveMeshes.Sphere(level), unit.Item1, unit.Item2));
            SetCoarser(Cylinder, level, Add(PrimitiveMeshes.Cylinder(level), unit.Item1, unit.Item2));
            SetCoarser(Capsule, level, Add(PrimitiveMeshes.Capsule(level), capsule.Item1, capsule.Item2));
        }
        FirstBuilt = _meshes.Count;
    }

    /// <summary>Index of the first built mesh: the primitives and their coarser levels come before.</summary>
    public int FirstBuilt { get; }

    /// <summary>The raylib mesh at the index.</summary>
    public Mesh this[int index] => _meshes[index];

    /// <summary>The mesh to draw for the index at a level of detail: a coarser primitive, or the mesh itself.</summary>
    public int AtDetail(int index, int level) =>
        level <= 0 || index >= PrimitiveCount ? index : _coarser[index * (MeshDetail.Levels - 1) + level - 1];

    void SetCoarser(int primitive, int level, int index) =>
        _coarser[primitive * (MeshDetail.Levels - 1) + level - 1] = index;

    /// <summary>Bounds of the mesh at the index in its own space.</summary>
    public (Vector3 Min, Vector3 Max) Bounds(int index) => _bounds[index];

    /// <summary>Adds an uploaded mesh and returns its index.</summary>
    public int Add(Mesh mesh, Vector3 min, Vector3 max)
    {
        _meshes.Add(mesh);
        _bounds.Add((min, max));
        return _meshes.Count - 1;
    }

    /// <summary>Puts a new mesh in a slot freed by Unload.</summary>
    public void Replace(int index, Mesh mesh, Vector3 min, Vector3 max)
    {
        _meshes[index] = mesh;
        _bounds[index] = (min, max);
    }

    /// <summary>Frees the GPU copy of a built mesh; its slot waits for Replace.</summary>
    public void Unload(int index)
    {
        if (index < FirstBuilt)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "primitives stay loaded");
        }
        Raylib.UnloadMesh(_meshes[index]);
        _meshes[index] = default;
    }

    /// <summary>Updates the stored bounds of a mesh whose vertices moved.</summary>
    public void SetBounds(int index, Vector3 min, Vector3 max) => _bounds[index] = (min, max);

    public void Dispose()
    {
        foreach (var mesh in _meshes)
        {
            if (mesh.VertexCount > 0)
            {
                Raylib.UnloadMesh(mesh);
            }
        }
        _meshes.Clear();
    }
}
