using System.Numerics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Ambient;

/// <summary>
/// Builds the animated decorations that stand beside and on the track: glowing beacons that pulse, spinning
/// ornaments on pedestals, and strips whose texture scrolls (conveyor belts, arrow lanes).
/// </summary>
public static class Decorations
{
    static readonly Color Pedestal = Color.FromHex("#DDE4EE");
    static readonly Color Belt = Color.FromHex("#3A4252");

    const float PedestalHeight = 0.6f;

    /// <summary>A glowing orb on a pedestal that pulses; with a light, the orb swells once and its glow pulses.</summary>
    public static ScaleAnimation Pulse(GameObject parent, Vector3 position, PulseSettings settings)
    {
        var root = Empty(parent, "Pulse", position);
        Part(root, "Pedestal", Mesh.Cylinder, new Vector3(0f, PedestalHeight / 2f, 0f),
            new Vector3(0.5f, PedestalHeight / 2f, 0.5f) * settings.size, Pedestal);
        var orb = Part(root, "Orb", Mesh.Sphere, new Vector3(0f, PedestalHeight * settings.size + settings.size * 0.5f, 0f),
            Vector3.One * settings.size, settings.color);
        orb.GetComponent<MeshRenderer>()!.material.emission = Color.Lerp(Color.Black, settings.color, 0.6f);
        if (settings.light)
        {
            var light = orb.AddComponent<Light>();
            light.color = settings.color;
            light.intensity = settings.intensity;
            light.range = 4f * settings.size + 2f;
        }
        var pulse = orb.AddComponent<ScaleAnimation>();
        pulse.scaleUpAmount = settings.scaleUpAmount;
        pulse.scaleUpSpeed = settings.scaleUpSpeed;
        pulse.scaleDownSpeed = settings.scaleDownSpeed;
        pulse.lightObject = settings.light;
        pulse.stop = settings.stop;
        return pulse;
    }

    /// <summary>An ornament (gem, coin or cube) turning above a pedestal, breathing gently when asked to.</summary>
    public static ScaleAnimation Spinner(GameObject parent, Vector3 position, SpinnerSettings settings)
    {
        var root = Empty(parent, "Spinner", position);
        Part(root, "Pedestal", Mesh.Cylinder, new Vector3(0f, PedestalHeight / 2f, 0f),
            new Vector3(0.5f, PedestalHeight / 2f, 0.5f) * settings.size, Pedestal);
        var pivot = Empty(root, "Pivot", new Vector3(0f, PedestalHeight * settings.size + settings.size * 0.7f, 0f));
        switch (settings.shape)
        {
            case SpinnerShape.Coin:
                Part(pivot, "Coin", Mesh.Cylinder, Vector3.Zero, new Vector3(0.8f, 0.08f, 0.8f) * settings.size,
                    settings.color, new Vector3(90f, 0f, 0f));
                break;
            case SpinnerShape.Cube:
                Part(pivot, "Cube", Mesh.Cube, Vector3.Zero, Vector3.One * 0.6f * settings.size, settings.color);
                break;
            default:
                Part(pivot, "Gem", Mesh.Cube, Vector3.Zero, Vector3.One * 0.55f * settings.size, settings.color,
                    new Vector3(45f, 0f, 35.26f));
                break;
        }
        var spin = pivot.AddComponent<ScaleAnimation>();
        spin.rotate = true;
        spin.rotateSpeed = settings.rotateSpeed;
        spin.scaleUpAmount = settings.scaleUpAmount;
        spin.scaleUpSpeed = 0.6f;
        spin.scaleDownSpeed = 0.6f;
        return spin;
    }

    /// <summary>A conveyor belt along z: a frame in the given colour carrying a dark belt that runs towards +z.</summary>
    public static TextureMover ConveyorBelt(GameObject parent, Vector3 position, ScrollStripSettings settings)
    {
        var root = Empty(parent, "ConveyorBelt", position);
        root.transform.localEulerAngles = new Vector3(0f, settings.yaw, 0f);
        Part(root, "Frame", Mesh.Cube, new Vector3(0f, 0.1f, 0f),
            new Vector3(settings.width + 0.2f, 0.2f, settings.length + 0.2f), settings.color);
        var surface = Strip(root, "Belt", new Vector3(0f, 0.21f, 0f), settings with { color = Belt }, "belt");
        return surface;
    }

    /// <summary>A flat lane of arrows along z that scroll the way they point.</summary>
    public static TextureMover ArrowStrip(GameObject parent, Vector3 position, ScrollStripSettings settings)
    {
        var root = Empty(parent, "ArrowStrip", position);
        root.transform.localEulerAngles = new Vector3(0f, settings.yaw, 0f);
        // The arrows texture points towards -z on an unturned plane: turn it round and run it the other way.
        var mover = Strip(root, "Arrows", new Vector3(0f, 0.015f, 0f), settings with { speed = -settings.speed }, "arrows");
        mover.transform.localEulerAngles = new Vector3(0f, 180f, 0f);
        return mover;
    }

    /// <summary>Makes a surface's main texture scroll; speed is in texture repeats per second.</summary>
    public static TextureMover Scroll(GameObject surface, Vector2 speed, int materialIndex = 0)
    {
        var mover = surface.AddComponent<TextureMover>();
        mover.moveSpeed = new Vector3(speed, 0f);
        mover.matNumber = materialIndex;
        return mover;
    }

    static TextureMover Strip(GameObject root, string name, Vector3 position, ScrollStripSettings settings, string texture)
    {
        var surface = Part(root, name, Mesh.Plane, position, new Vector3(settings.width, 1f, settings.length), settings.color);
        var renderer = surface.GetComponent<MeshRenderer>()!;
        renderer.castShadows = false;
        renderer.material.SetTexture(Material.MainTexture, texture);
        float repeats = MathF.Max(1f, MathF.Round(settings.length / MathF.Max(settings.width, 0.1f)));
        renderer.material.textureScale = new Vector2(1f, repeats);
        // Offsets are in texture units, so scale the speed for the belt to move that many world units a second.
        return Scroll(surface, new Vector2(0f, -settings.speed * repeats / settings.length));
    }

    static GameObject Empty(GameObject parent, string name, Vector3 position)
    {
        var go = parent.scene.CreateObject(name, parent);
        go.transform.localPosition = position;
        return go;
    }

    static GameObject Part(GameObject parent, string name, Mesh mesh, Vector3 position, Vector3 scale, Color color,
        Vector3 euler = default)
    {
        var go = Empty(parent, name, position);
        go.transform.localScale = scale;
        go.transform.localEulerAngles = euler;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.material.color = color;
        return go;
    }
}
