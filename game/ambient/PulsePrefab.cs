/*
 * Describes a beacon entry of a level through typed fields, each with a default and most with
 * limits, and turns the entry's values into either a map mark or scene objects. Both paths read
 * the same static field objects, so mark and beacon agree on place, size and colour. The build
 * path only packs values into settings; DecorationBuilder makes the objects and ScaleAnimation
 * runs the pulse.
 */
using System.Numerics;
using Handfire.Game.Levels;
using Handfire.Game.Levels.Map;
using Handfire.Game.Look;

namespace Handfire.Game.Ambient;

/// <summary>
/// A glowing beacon on a pedestal beside the track that pulses for ever. Fields: "x", "y", "color" (a name of
/// <see cref="Palette.DecorationNames"/>), "size", "scaleUpAmount", "scaleUpSpeed" and "scaleDownSpeed" (seconds), "light"
/// (the orb carries a light whose glow pulses while the orb swells once), "intensity", "stop" (grow once and stay).
/// </summary>
public sealed class PulsePrefab : PrefabKind
{
    public override string Name => "pulse";

    public override string Summary => "a decoration: a beacon that pulses, optionally lit";

    public static readonly Field<float> X = Field.Across(3.6f);
    public static readonly Field<float> Y = Field.Number("y", 0f, "Height above the track.");
    public static readonly Field<string> Color = Field.Text("color", "gold", "Colour of the orb.",
        allowedNames: Palette.DecorationNames);
    public static readonly Field<float> Size = Field.Number("size", 0.6f, "Size of the orb at rest.", min: 0.05, max: 5);
    /// <summary>
    /// Multiplies the resting scale, and the light's intensity when there is one: size 0.6 at 1.25
    /// peaks at 0.75. A value below 1 makes the orb shrink first.
    /// </summary>
    public static readonly Field<float> ScaleUpAmount = Field.Number("scaleUpAmount", 1.25f,
        "How much the orb swells, as a factor of its size.", min: 0.1, max: 5);
    public static readonly Field<float> ScaleUpSpeed = Field.Number("scaleUpSpeed", 0.45f, "Seconds the orb takes to swell.",
        min: 0.02, max: 30);
    /// <summary>
    /// Times the light's fall instead when the orb is lit, and goes unused with "stop", which ends
    /// the routine after the rise.
    /// </summary>
    public static readonly Field<float> ScaleDownSpeed = Field.Number("scaleDownSpeed", 0.45f,
        "Seconds the orb takes to shrink back.", min: 0.02, max: 30);
    public static readonly Field<bool> Light = Field.Bool("light", false,
        "Whether the orb carries a light whose glow pulses while the orb swells once.");
    /// <summary>
    /// Resting brightness; the pulse peaks at this times scaleUpAmount, so the defaults give 1.5 ×
    /// 1.25 = 1.875. Read only when "light" is true.
    /// </summary>
    public static readonly Field<float> Intensity = Field.Number("intensity", 1.5f, "Brightness of the light.", min: 0, max: 10);
    public static readonly Field<bool> Stop = Field.Bool("stop", false, "Grow once and stay, instead of pulsing for ever.");

    public override IReadOnlyList<Field> Fields { get; } =
        [X, Y, Color, Size, ScaleUpAmount, ScaleUpSpeed, ScaleDownSpeed, Light, Intensity, Stop];

    public override IReadOnlyList<MapMark> MapMarks(EntryValues values, MapContext ctx) =>
        [MapMark.Disc(values.Get(X), values.Z, values.Get(Size), Palette.Decoration(values.Get(Color))) with { Faint = true }];

    /// <summary>
    /// The position is the foot of the pedestal; the builder puts the orb's centre 1.1 × size above
    /// it, 0.66 for the default size.
    /// </summary>
    public override void Build(LevelBuildContext ctx, EntryValues values) =>
        DecorationBuilder.Pulse(ctx.Track.gameObject, new Vector3(values.Get(X), values.Get(Y), values.Z),
            new PulseSettings(Palette.Decoration(values.Get(Color)), values.Get(Size), values.Get(ScaleUpAmount),
                values.Get(ScaleUpSpeed), values.Get(ScaleDownSpeed), values.Get(Light), values.Get(Intensity),
                values.Get(Stop)));
}
