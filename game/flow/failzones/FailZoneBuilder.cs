using System.Numerics;
using Handfire.Game.Look;
using Handfire.Platform.Physics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Flow.FailZones;

/// <summary>Builds a fail zone: a throbbing red-and-black hazard pad edged with steel teeth on the track whose trigger fails the level.</summary>
public static class FailZoneBuilder
{
    const float SpikeSpacing = 0.55f;
    const float SpikeSize = 0.26f;

    public static FailZone Build(GameObject track, Vector3 localPosition, float width, float length)
    {
        var zone = Parts.Empty(track, "FailZone", localPosition);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.center = new Vector3(0f, 0.75f, 0f);
        trigger.size = new Vector3(width, 1.5f, length);
        trigger.isTrigger = true;
        var fail = zone.AddComponent<FailZone>();

        var pad = Parts.Glow(zone, "Pad", Mesh.Cube, new Vector3(0f, 0.05f, 0f), new Vector3(width, 0.1f, length), Palette.Danger,
            Palette.DangerGlow);
        pad.castShadows = false;
        pad.material.SetTexture(Material.MainTexture, "hazard");
        pad.material.textureScale = new Vector2(MathF.Max(1f, MathF.Round(width / 2f)), MathF.Max(1f, MathF.Round(length / 2f)));
        var pulse = zone.AddComponent<DangerPulse>();
        pulse.target = pad;
        pulse.low = Palette.DangerGlow;
        pulse.high = Palette.DangerGlowHigh;
        BuildSpikes(zone, width, -length / 2f);
        BuildSpikes(zone, width, length / 2f);
        return fail;
    }

    /// <summary>A row of steel teeth across one edge of the zone: it reads as a trap, not a mat.</summary>
    static void BuildSpikes(GameObject zone, float width, float z)
    {
        int count = Math.Max(2, (int)MathF.Round(width / SpikeSpacing));
        float step = width / count;
        for (int i = 0; i < count; i++)
        {
            float x = -width / 2f + step * (i + 0.5f);
            var spike = Parts.Shape(zone, "Spike", Mesh.Cube, new Vector3(x, 0.12f, z), new Vector3(SpikeSize), Palette.Steel);
            spike.transform.localEulerAngles = new Vector3(45f, 0f, 45f);
            spike.castShadows = false;
        }
    }
}
