using System.Numerics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Ending;

/// <summary>Small pieces the ending's builders put together: coloured primitives, numbers and bursts.</summary>
public static class EndingParts
{
    /// <summary>A coloured primitive under <paramref name="parent"/>, sized by its local scale.</summary>
    public static GameObject Shape(Scene scene, GameObject parent, string name, Mesh mesh, Vector3 at, Vector3 size, Color color)
    {
        var part = scene.CreateObject(name, parent);
        part.transform.localPosition = at;
        part.transform.localScale = size;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.material.color = color;
        return part;
    }

    /// <summary>A bold white number with a dark outline, facing the runner.</summary>
    public static WorldText Number(Scene scene, GameObject parent, Vector3 at, float fontSize)
    {
        var go = scene.CreateObject("Number", parent);
        go.transform.localPosition = at;
        var text = go.AddComponent<WorldText>();
        text.fontSize = fontSize;
        text.color = Color.White;
        text.outlineColor = new Color(0.08f, 0.08f, 0.12f);
        text.outlineWidth = 0.16f;
        return text;
    }

    /// <summary>A burst of two-coloured bits, played when something breaks.</summary>
    public static ParticleSystem Burst(Scene scene, GameObject parent, Vector3 at, Color color, Color second)
    {
        var go = scene.CreateObject("Burst", parent);
        go.transform.localPosition = at;
        var burst = go.AddComponent<ParticleSystem>();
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

    /// <summary>An empty marker under <paramref name="parent"/>.</summary>
    public static Transform Marker(Scene scene, GameObject parent, string name, Vector3 at)
    {
        var go = scene.CreateObject(name, parent);
        go.transform.localPosition = at;
        return go.transform;
    }
}
