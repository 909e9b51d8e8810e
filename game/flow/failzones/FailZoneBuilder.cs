using System.Numerics;
using Handfire.Game.Look;
using Handfire.Platform.Physics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Flow.FailZones;

/// <summary>
/// Builds a fail zone: a throbbing red-and-black hazard pad edged with steel teeth on the track whose trigger fails
/// the level, announced by a yellow-and-black stripe across the track before it and a warning sign standing over it.
/// </summary>
public static class FailZoneBuilder
{
    const float SpikeSpacing = 0.55f;
    const float SpikeSize = 0.26f;

    /// <summary>How far before the pad's near edge its warning stripe lies: half a second of running at the usual pace.</summary>
    public const float StripeLead = 2f;

    const float StripeLength = 0.5f;

    /// <summary>
    /// Height of the warning sign's middle: above the hands, the bullets' numbers and the coin popups over the track,
    /// so nothing drawn on the track hides it.
    /// </summary>
    public const float SignHeight = 2.7f;

    const float SignSize = 0.9f;

    /// <summary>
    /// The narrowest the trigger gets: a pad narrower (or shorter) than the runner's box fails it where the box
    /// covers the pad's middle.
    /// </summary>
    const float ThinnestTrigger = 0.05f;

    public static FailZone Build(GameObject track, Vector3 localPosition, float width, float length)
    {
        var zone = Parts.Empty(track, "FailZone", localPosition);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.center = new Vector3(0f, 0.75f, 0f);
        trigger.size = TriggerSize(width, length);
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
        BuildWarning(zone, width, length);
        return fail;
    }

    /// <summary>
    /// The trigger is the pad less the runner's box on every side, so the runner's box touches the trigger exactly
    /// when the runner's middle is over the drawn pad: a hand that only grazes the pad's edge does not fail.
    /// </summary>
    public static Vector3 TriggerSize(float width, float length) =>
        new(MathF.Max(ThinnestTrigger, width - RunnerBody.Size.X), 1.5f, MathF.Max(ThinnestTrigger, length - RunnerBody.Size.Z));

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

    /// <summary>
    /// The stripe on the track and the sign over the pad's near edge: seen from far down the track, before the flat
    /// pad itself reads, and high enough that no number or popup over the track covers the sign.
    /// </summary>
    static void BuildWarning(GameObject zone, float width, float length)
    {
        float near = -length / 2f;
        Parts.Decal(zone, "WarningStripe", Mesh.Cube, new Vector3(0f, 0.03f, near - StripeLead), new Vector3(width, 0.04f, StripeLength),
            Palette.Marker, "hazard", new Vector2(MathF.Max(1f, MathF.Round(width * 1.5f)), 1f));
        Parts.Shape(zone, "SignPost", Mesh.Cube, new Vector3(0f, SignHeight / 2f, near), new Vector3(0.07f, SignHeight, 0.07f),
            Palette.Steel).castShadows = false;
        var up = new Vector3(0f, 0f, 180f);
        Parts.Shape(zone, "SignEdge", Parts.Triangle, new Vector3(0f, SignHeight, near - 0.05f), new Vector3(SignSize * 1.2f),
            Palette.Outline, up).castShadows = false;
        Parts.Glow(zone, "Sign", Parts.Triangle, new Vector3(0f, SignHeight - 0.04f, near - 0.07f), new Vector3(SignSize),
            Palette.Marker, Palette.MarkerGlow, up).castShadows = false;
        var mark = Parts.Text(zone, "SignMark", new Vector3(0f, SignHeight - 0.12f, near - 0.1f), 0.45f, "!");
        mark.color = Palette.Outline;
        mark.outlineColor = Palette.Marker;
    }
}
