using System.Numerics;
using Handfire.Platform.Physics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Look;

/// <summary>
/// Builds models from lit primitives, one child object per part, placed and sized in the parent's space (rotations
/// in degrees); every model of the game is put together from these.
/// </summary>
public static class Parts
{
    /// <summary>Euler angles that turn a primitive's y axis (cylinders, capsules) to point along z.</summary>
    public static Vector3 AlongZ => new(90f, 0f, 0f);

    /// <summary>Euler angles that turn a primitive's y axis to point along x.</summary>
    public static Vector3 AlongX => new(0f, 0f, 90f);

    /// <summary>A flat triangle pointing down, one unit wide, facing the runner.</summary>
    public static Mesh Triangle { get; } = Mesh.Build("Triangle",
        [new Vector3(-0.5f, 0.5f, 0f), new Vector3(0.5f, 0.5f, 0f), new Vector3(0f, -0.5f, 0f)],
        [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
        [0, 1, 2]);

    /// <summary>An empty object under a parent at a local position.</summary>
    public static GameObject Empty(GameObject parent, string name, Vector3 position)
    {
        var go = parent.scene.CreateObject(name, parent);
        go.transform.localPosition = position;
        return go;
    }

    /// <summary>
    /// The root of a track piece that the runner walks into: an object under <paramref name="parent"/> (the scene's
    /// root when null) at a local position, with a box trigger of <paramref name="size"/> around <paramref name="centre"/>.
    /// </summary>
    public static GameObject Trigger(Scene scene, string name, Transform? parent, Vector3 localPosition, Vector3 centre, Vector3 size)
    {
        var root = scene.CreateObject(name, parent?.gameObject);
        root.transform.localPosition = localPosition;
        var trigger = root.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.center = centre;
        trigger.size = size;
        return root;
    }

    /// <summary>A lit primitive part under a parent.</summary>
    public static MeshRenderer Shape(GameObject parent, string name, Mesh mesh, Vector3 position, Vector3 scale, Color color,
        Vector3 euler = default) =>
        Place(parent.scene.CreateObject(name, parent), mesh, position, scale, color, euler);

    /// <summary>A lit primitive standing on its own at the scene's root.</summary>
    public static MeshRenderer Shape(Scene scene, string name, Mesh mesh, Vector3 position, Vector3 scale, Color color) =>
        Place(scene.CreateObject(name), mesh, position, scale, color, default);

    /// <summary>A part that gives off its own light in its colour (lenses, cores, energy).</summary>
    public static MeshRenderer Glow(GameObject parent, string name, Mesh mesh, Vector3 position, Vector3 scale, Color color,
        Vector3 euler = default) => Glow(parent, name, mesh, position, scale, color, color, euler);

    /// <summary>A part that gives off <paramref name="glow"/> on top of its lit colour.</summary>
    public static MeshRenderer Glow(GameObject parent, string name, Mesh mesh, Vector3 position, Vector3 scale, Color color,
        Color glow, Vector3 euler = default)
    {
        var part = Shape(parent, name, mesh, position, scale, color, euler);
        part.material.emission = glow;
        return part;
    }

    /// <summary>A flat part that casts no shadow and shows a texture (pads, strips, bands).</summary>
    public static MeshRenderer Decal(GameObject parent, string name, Mesh mesh, Vector3 position, Vector3 scale, Color color,
        string texture, Vector2 repeats, Vector3 euler = default)
    {
        var part = Shape(parent, name, mesh, position, scale, color, euler);
        part.material.SetTexture(Material.MainTexture, texture);
        part.material.textureScale = repeats;
        part.castShadows = false;
        return part;
    }

    /// <summary>A gauge bar: its material's fill float starts at 0.</summary>
    public static MeshRenderer Gauge(GameObject parent, string name, Vector3 position, Vector3 scale, Color color)
    {
        var gauge = Shape(parent, name, Mesh.Cube, position, scale, color);
        gauge.material.SetTexture(Material.MainTexture, "gauge");
        gauge.material.SetFloat(Material.FillProperty, 0f);
        gauge.castShadows = false;
        return gauge;
    }

    /// <summary>Bold white world text with a dark outline, facing the runner.</summary>
    public static WorldText Text(GameObject parent, string name, Vector3 position, float fontSize, string text = "") =>
        Text(parent, name, position, fontSize, Palette.Outline, text);

    /// <summary>Bold white world text with an outline of the given colour, facing the runner.</summary>
    public static WorldText Text(GameObject parent, string name, Vector3 position, float fontSize, Color outline,
        string text = "")
    {
        var go = Empty(parent, name, position);
        var label = go.AddComponent<WorldText>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = Color.White;
        label.outlineColor = outline;
        label.outlineWidth = 0.16f;
        return label;
    }

    /// <summary>A burst of two-coloured bits, played when something breaks.</summary>
    public static ParticleSystem Burst(GameObject parent, Vector3 position, Color color, Color second)
    {
        var burst = Empty(parent, "Burst", position).AddComponent<ParticleSystem>();
        burst.burstCount = 24;
        burst.lifetime = 0.7f;
        burst.startSpeed = 5f;
        burst.startSize = 0.22f;
        burst.startColor = color;
        burst.secondColor = second;
        burst.gravity = 9f;
        burst.spread = 70f;
        return burst;
    }

    static MeshRenderer Place(GameObject go, Mesh mesh, Vector3 position, Vector3 scale, Color color, Vector3 euler)
    {
        go.transform.localPosition = position;
        go.transform.localScale = scale;
        go.transform.localEulerAngles = euler;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.material.color = color;
        return renderer;
    }
}
