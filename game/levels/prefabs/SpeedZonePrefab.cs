using System.Numerics;
using Handfire.Game.Track;

namespace Handfire.Game.Levels.Prefabs;

/// <summary>
/// A slow ("BackSpeeder") or fast ("SpeedUp") zone: a coloured pad with arrows across the track; the runner takes
/// the zone's speed while inside it. Fields: "kind" (slow | fast), "length" along z, "width", "x".
/// </summary>
public sealed class SpeedZonePrefab : PrefabKind
{
    public override string Name => "speedZone";

    public override IReadOnlyList<FieldSpec> Fields { get; } =
    [
        FieldSpec.String("kind", oneOf: ["slow", "fast"]),
        FieldSpec.Number("length", 6f, min: 0.5),
        FieldSpec.Number("width", LevelBase.TrackWidth, min: 0.5),
        FieldSpec.Number("x", 0f),
    ];

    public override void Build(LevelBuildContext ctx, EntryValues values)
    {
        float length = values.GetNumber("length");
        SpeedZoneBuilder.Build(ctx.track.gameObject, new Vector3(values.GetNumber("x"), 0f, values.z + length / 2f),
            values.GetString("kind") == "fast", values.GetNumber("width"), length);
    }
}
