using System.Numerics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Runner;

/// <summary>Builds models from lit primitives: one child object per part.</summary>
public static class ModelKit
{
    /// <summary>A primitive part under a parent, placed and sized in the parent's space; rotation in degrees.</summary>
    public static GameObject Part(GameObject parent, string name, Mesh mesh, Vector3 position, Vector3 scale, Color color,
        Vector3 euler = default)
    {
        var go = parent.scene.CreateObject(name, parent);
        go.transform.localPosition = position;
        go.transform.localScale = scale;
        go.transform.localEulerAngles = euler;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.material.color = color;
        return go;
    }

    /// <summary>A part that gives off its own light in its colour (lenses, cores, energy).</summary>
    public static GameObject Glow(GameObject parent, string name, Mesh mesh, Vector3 position, Vector3 scale, Color color,
        Vector3 euler = default)
    {
        var go = Part(parent, name, mesh, position, scale, color, euler);
        var material = go.GetComponent<MeshRenderer>()!.material;
        material.emission = color;
        return go;
    }

    /// <summary>An empty object under a parent at a local position.</summary>
    public static GameObject Empty(GameObject parent, string name, Vector3 position)
    {
        var go = parent.scene.CreateObject(name, parent);
        go.transform.localPosition = position;
        return go;
    }

    /// <summary>Euler angles that turn a primitive's y axis (cylinders, capsules) to point along z.</summary>
    public static Vector3 AlongZ => new(90f, 0f, 0f);

    /// <summary>Euler angles that turn a primitive's y axis to point along x.</summary>
    public static Vector3 AlongX => new(0f, 0f, 90f);
}
