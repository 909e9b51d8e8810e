using System.Numerics;
using Handfire.Game.Look;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Ambient;

/// <summary>
/// Builds the animated decorations that stand beside and on the track: glowing beacons that pulse, spinning
/// ornaments on pedestals, and strips whose texture scrolls (conveyor belts, arrow lanes).
/// </summary>
public static class DecorationBuilder
{
    const float PedestalHeight = 0.6f;

    /// <summary>A glowing orb on a pedestal that pulses; with a light, the orb swells once and its glow pulses.</summary>
    public static ScaleAnimation Pulse(GameObject parent, Vector3 position, PulseSettings settings)
    {
        var root = Parts.Empty(parent, "Pulse", position);
        Pedestal(root, settings.size);
        var orb = Parts.Glow(root, "Orb", Mesh.Sphere, new Vector3(0f, PedestalHeight * settings.size + settings.size * 0.5f, 0f),
            Vector3.One * settings.size, settings.color, Color.Lerp(Color.Black, settings.color, 0.6f)).gameObject;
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
        var root = Parts.Empty(parent, "Spinner", position);
        Pedestal(root, settings.size);
        var pivot = Parts.Empty(root, "Pivot", new Vector3(0f, PedestalHeight * settings.size + settings.size * 0.7f, 0f));
        switch (settings.shape)
        {
            case SpinnerShape.Coin:
                Parts.Shape(pivot, "Coin", Mesh.Cylinder, Vector3.Zero, new Vector3(0.8f, 0.08f, 0.8f) * settings.size,
                    settings.color, new Vector3(90f, 0f, 0f));
                break;
            case SpinnerShape.Cube:
                Parts.Shape(pivot, "Cube", Mesh.Cube, Vector3.Zero, Vector3.One * 0.6f * settings.size, settings.color);
                break;
            default:
                Parts.Shape(pivot, "Gem", Mesh.Cube, Vector3.Zero, Vector3.One * 0.55f * settings.size, settings.color,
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
        var root = Parts.Empty(parent, "ConveyorBelt", position);
        root.transform.localEulerAngles = new Vector3(0f, settings.yaw, 0f);
        Parts.Shape(root, "Frame", Mesh.Cube, new Vector3(0f, 0.1f, 0f),
            new Vector3(settings.width + 0.2f, 0.2f, settings.length + 0.2f), settings.color);
        var surface = Strip(root, "Belt", new Vector3(0f, 0.21f, 0f), settings with { color = Palette.DecorationBelt }, "belt");
        return surface;
    }

    /// <summary>A flat lane of arrows along z that scroll the way they point.</summary>
    public static TextureMover ArrowStrip(GameObject parent, Vector3 position, ScrollStripSettings settings)
    {
        var root = Parts.Empty(parent, "ArrowStrip", position);
        root.transform.localEulerAngles = new Vector3(0f, settings.yaw, 0f);
        // The arrows texture points towards -z on an unturned plane: turn it round and run it the other way.
        var mover = Strip(root, "Arrows", new Vector3(0f, 0.015f, 0f), settings with { speed = -settings.speed }, "arrows");
        mover.transform.localEulerAngles = new Vector3(0f, 180f, 0f);
        return mover;
    }

    /// <summary>Makes a surface's main texture scroll; speed is in texture repeats per second.</summary>
    static TextureMover Scroll(GameObject surface, Vector2 speed)
    {
        var mover = surface.AddComponent<TextureMover>();
        mover.moveSpeed = new Vector3(speed, 0f);
        mover.matNumber = 0;
        return mover;
    }

    static void Pedestal(GameObject root, float size) =>
        Parts.Shape(root, "Pedestal", Mesh.Cylinder, new Vector3(0f, PedestalHeight / 2f, 0f),
            new Vector3(0.5f, PedestalHeight / 2f, 0.5f) * size, Palette.Pedestal);

    static TextureMover Strip(GameObject root, string name, Vector3 position, ScrollStripSettings settings, string texture)
    {
        float repeats = MathF.Max(1f, MathF.Round(settings.length / MathF.Max(settings.width, 0.1f)));
        var surface = Parts.Decal(root, name, Mesh.Plane, position, new Vector3(settings.width, 1f, settings.length), settings.color,
            texture, new Vector2(1f, repeats));
        // Offsets are in texture units, so scale the speed for the belt to move that many world units a second.
        return Scroll(surface.gameObject, new Vector2(0f, -settings.speed * repeats / settings.length));
    }
}
