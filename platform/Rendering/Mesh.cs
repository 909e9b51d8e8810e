using System.Numerics;

namespace Handfire.Platform.Rendering;

/// <summary>
/// A shape to draw. Primitives are unit sized (cube 1×1×1, sphere and cylinder of diameter 1 and height 1, plane
/// 1×1 facing up, capsule of diameter 1 and height 2). Built meshes carry vertices, normals, triangles and
/// optional blend shapes (vertex offsets blended by weight 0..100).
/// </summary>
public sealed class Mesh
{
    readonly List<BlendShape> _blendShapes = new();

    Mesh(string name, MeshKind kind)
    {
        this.name = name;
        this.kind = kind;
    }

    public static Mesh Cube { get; } = new("Cube", MeshKind.Cube);
    public static Mesh Sphere { get; } = new("Sphere", MeshKind.Sphere);
    public static Mesh Cylinder { get; } = new("Cylinder", MeshKind.Cylinder);
    public static Mesh Plane { get; } = new("Plane", MeshKind.Plane);
    public static Mesh Capsule { get; } = new("Capsule", MeshKind.Capsule);

    public string name { get; }
    public MeshKind kind { get; }
    public Vector3[] vertices { get; private set; } = [];
    public Vector3[] normals { get; private set; } = [];
    public int[] triangles { get; private set; } = [];
    public IReadOnlyList<BlendShape> blendShapes => _blendShapes;
    public int blendShapeCount => _blendShapes.Count;

    /// <summary>Bumped whenever the geometry changes, so the host knows to upload it again.</summary>
    public int version { get; private set; }

    public static Mesh Build(string name, Vector3[] vertices, Vector3[] normals, int[] triangles)
    {
        if (normals.Length != vertices.Length)
        {
            throw new ArgumentException("a mesh needs one normal per vertex", nameof(normals));
        }
        if (triangles.Length % 3 != 0)
        {
            throw new ArgumentException("triangle indices come in threes", nameof(triangles));
        }
        foreach (int index in triangles)
        {
            if (index < 0 || index >= vertices.Length)
            {
                throw new ArgumentException($"triangle index {index} is outside the {vertices.Length} vertices", nameof(triangles));
            }
        }
        return new Mesh(name, MeshKind.Built) { vertices = vertices, normals = normals, triangles = triangles };
    }

    public void AddBlendShape(string shapeName, Vector3[] deltas)
    {
        if (kind != MeshKind.Built)
        {
            throw new InvalidOperationException("only built meshes take blend shapes");
        }
        if (deltas.Length != vertices.Length)
        {
            throw new ArgumentException("a blend shape needs one offset per vertex", nameof(deltas));
        }
        _blendShapes.Add(new BlendShape(shapeName, deltas));
        version++;
    }

    /// <summary>Writes the vertices under the given weights (0..100 per shape) into <paramref name="into"/>.</summary>
    public void BlendVertices(ReadOnlySpan<float> weights, Span<Vector3> into)
    {
        vertices.AsSpan().CopyTo(into);
        for (int s = 0; s < _blendShapes.Count && s < weights.Length; s++)
        {
            float w = weights[s] / 100f;
            if (w == 0f)
            {
                continue;
            }
            var deltas = _blendShapes[s].deltas;
            for (int i = 0; i < into.Length; i++)
            {
                into[i] += deltas[i] * w;
            }
        }
    }
}

/// <summary>A named set of per-vertex offsets.</summary>
public sealed record BlendShape(string name, Vector3[] deltas);
