using System.Numerics;
using Handfire.Game.Ambient;
using Handfire.Game.Look;

namespace Handfire.Game.Levels.Prefabs;

/// <summary>
/// A glowing beacon on a pedestal beside the track that pulses for ever. Fields: "x", "y", "color" (a name of
/// <see cref="Palette.DecorationNames"/>), "size", "scaleUpAmount", "scaleUpSpeed" and "scaleDownSpeed" (seconds), "light"
/// (the orb carries a light whose glow pulses while the orb swells once), "intensity", "stop" (grow once and stay).
/// </summary>
public sealed class PulsePrefab : PrefabKind
{
    public override string Name => "pulse";

    public override IReadOnlyList<FieldSpec> Fields { get; } =
    [
        FieldSpec.Number("x", 3.6f),
        FieldSpec.Number("y", 0f),
        FieldSpec.String("color", "gold", oneOf: Palette.DecorationNames),
        FieldSpec.Number("size", 0.6f, min: 0.05, max: 5),
        FieldSpec.Number("scaleUpAmount", 1.25f, min: 0.1, max: 5),
        FieldSpec.Number("scaleUpSpeed", 0.45f, min: 0.02, max: 30),
        FieldSpec.Number("scaleDownSpeed", 0.45f, min: 0.02, max: 30),
        FieldSpec.Bool("light", false),
        FieldSpec.Number("intensity", 1.5f, min: 0, max: 10),
        FieldSpec.Bool("stop", false),
    ];

    public override void Build(LevelBuildContext ctx, EntryValues values) =>
        DecorationBuilder.Pulse(ctx.track.gameObject, new Vector3(values.GetNumber("x"), values.GetNumber("y"), values.z),
            new PulseSettings(Palette.Decoration(values.GetString("color")), values.GetNumber("size"),
                values.GetNumber("scaleUpAmount"), values.GetNumber("scaleUpSpeed"), values.GetNumber("scaleDownSpeed"),
                values.GetBool("light"), values.GetNumber("intensity"), values.GetBool("stop")));
}
