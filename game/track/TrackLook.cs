using System.Numerics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Track;

/// <summary>Colours and small building blocks of the track's gates and pickups.</summary>
public static class TrackLook
{
    public static readonly Color DoorPositive = Color.FromHex("#2E9BFF");
    public static readonly Color DoorNonPositive = Color.FromHex("#FF4D5E");
    public static readonly Color DoorLocked = Color.FromHex("#9AA3AD");
    public static readonly Color Outline = new(0.08f, 0.09f, 0.14f);
    public static readonly Color Gold = Color.FromHex("#FFD84A");
    public static readonly Color GaugeGreen = Color.FromHex("#41D36B");
    public static readonly Color Dark = Color.FromHex("#2B3142");
    public static readonly Color Marker = Color.FromHex("#FFE14D");
    public static readonly Color KeyCap = Color.FromHex("#F7F8FC");
    public static readonly Color KeyLid = Color.FromHex("#8FD3FF");
    public static readonly Color Machine = Color.FromHex("#6C63FF");
    public static readonly Color Steel = Color.FromHex("#7D8794");

    /// <summary>Float of a gauge material that the host shows as the filled fraction.</summary>
    public const string GaugeProperty = "_Health";

    /// <summary>A flat triangle pointing down, one unit wide, facing the runner.</summary>
    public static Mesh Triangle { get; } = Mesh.Build("Triangle",
        [new Vector3(-0.5f, 0.5f, 0f), new Vector3(0.5f, 0.5f, 0f), new Vector3(0f, -0.5f, 0f)],
        [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
        [0, 1, 2]);

    /// <summary>Bold white world text with a dark outline, facing the runner.</summary>
    public static WorldText Text(GameObject parent, string name, Vector3 position, float fontSize, string text = "")
    {
        var go = parent.scene.CreateObject(name, parent);
        go.transform.localPosition = position;
        var label = go.AddComponent<WorldText>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = Color.White;
        label.outlineColor = Outline;
        label.outlineWidth = 0.16f;
        return label;
    }

    /// <summary>A lit primitive part under a parent, placed and sized in the parent's space.</summary>
    public static MeshRenderer Part(GameObject parent, string name, Mesh mesh, Vector3 position, Vector3 scale, Color color,
        Vector3 euler = default)
    {
        var go = parent.scene.CreateObject(name, parent);
        go.transform.localPosition = position;
        go.transform.localScale = scale;
        go.transform.localEulerAngles = euler;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.material = new Material(color);
        return renderer;
    }

    /// <summary>A gauge bar: its material's fill float starts at 0.</summary>
    public static MeshRenderer Gauge(GameObject parent, string name, Vector3 position, Vector3 scale, Color color)
    {
        var gauge = Part(parent, name, Mesh.Cube, position, scale, color);
        gauge.material.SetTexture(Material.MainTexture, "gauge");
        gauge.material.SetFloat(GaugeProperty, 0f);
        gauge.castShadows = false;
        return gauge;
    }

    public static GameObject Empty(GameObject parent, string name, Vector3 position)
    {
        var go = parent.scene.CreateObject(name, parent);
        go.transform.localPosition = position;
        return go;
    }

    public static Color WithAlpha(Color c, float a) => new(c.r, c.g, c.b, a);

    public static Color Darker(Color c, float by = 0.7f) => new(c.r * by, c.g * by, c.b * by, c.a);
}
