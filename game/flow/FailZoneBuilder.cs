/*
 * Gives one zone object a trigger box and a glowing pad of equal width and length, so the area
 * that ends the run matches the one the player sees.
 */
using System.Numerics;
using Handfire.Game.Look;
using Handfire.Platform.Physics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Flow;

/// <summary>Builds a fail zone: a glowing red striped pad on the track whose trigger fails the level.</summary>
public static class FailZoneBuilder
{
    public static FailZone Build(GameObject track, Vector3 localPosition, float width, float length)
    {
        var zone = Parts.Empty(track, "FailZone", localPosition);
        var trigger = zone.AddComponent<BoxCollider>();
        // Half the height of 1.5, so the box spans 0 to 1.5 above the zone's origin.
        trigger.center = new Vector3(0f, 0.75f, 0f);
        trigger.size = new Vector3(width, 1.5f, length);
        trigger.isTrigger = true;
        var fail = zone.AddComponent<FailZone>();

        // Centred at half its 0.1 height, the pad rests on that same origin.
        var pad = Parts.Glow(zone, "Pad", Mesh.Cube, new Vector3(0f, 0.05f, 0f), new Vector3(width, 0.1f, length), Palette.Danger,
            Palette.DangerGlow);
        pad.castShadows = false;
        pad.material.SetTexture(Material.MainTexture, "stripes");
        return fail;
    }
}
