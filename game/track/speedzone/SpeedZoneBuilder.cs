using System.Numerics;
using Handfire.Game.Look;
using Handfire.Platform.Physics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Track.SpeedZone;

/// <summary>
/// Builds a slow (tagged "BackSpeeder") or fast ("SpeedUp") zone: a coloured pad with arrows across the track,
/// centred on its local position; the runner takes the zone's speed while inside it.
/// </summary>
public static class SpeedZoneBuilder
{
    public static GameObject Build(GameObject track, Vector3 centre, bool fast, float width, float length)
    {
        var zone = Parts.Empty(track, fast ? "FastZone" : "SlowZone", centre);
        zone.tag = fast ? Tags.SpeedUp : Tags.BackSpeeder;
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.center = new Vector3(0f, 1f, 0f);
        trigger.size = new Vector3(width, 2f, length);
        zone.AddComponent<SpeedZoneTrigger>().fast = fast;

        // The arrows point the way the zone pushes: forward when fast, back towards the runner when slow.
        Parts.Decal(zone, "Pad", Mesh.Plane, new Vector3(0f, 0.02f, 0f), new Vector3(width, 1f, length),
            (fast ? Palette.FastZone : Palette.SlowZone).WithAlpha(0.85f), "arrows",
            new Vector2(1f, MathF.Max(1f, MathF.Round(length / 2f))), fast ? Vector3.Zero : new Vector3(0f, 180f, 0f));
        return zone;
    }
}
