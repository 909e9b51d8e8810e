using System.Numerics;
using Handfire.Game.Levels;
using Handfire.Game.Levels.Map;
using Handfire.Game.Look;

namespace Handfire.Game.Track.SpeedZone;

/// <summary>
/// A slow ("BackSpeeder") or fast ("SpeedUp") zone: a coloured pad with arrows across the track; the runner takes
/// the zone's speed while inside it. Fields: "kind" (slow | fast), "length" along z, "width", "x".
/// </summary>
public sealed class SpeedZonePrefab : PrefabKind
{
    public override string Name => "speedZone";

    public override string Summary => "a slow or fast stretch (`kind` slow or fast)";

    public static readonly Field<string> Kind = Field.Text("kind", null, "Whether the zone slows the runner or speeds it up.",
        allowedNames: ["slow", "fast"]);
    public static readonly Field<float> Length = Field.Number("length", 6f, "Length of the zone along z, from its z.", min: 0.5, max: 200);
    public static readonly Field<float> Width = Field.Number("width", LevelFormat.TrackWidth, "Width of the zone.", min: 0.5);
    public static readonly Field<float> X = Field.Across(0f);

    public override IReadOnlyList<Field> Fields { get; } = [Kind, Length, Width, X];

    public override float Reach(EntryValues values) => values.Get(Length);

    public override IReadOnlyList<MapMark> MapMarks(EntryValues values, MapContext ctx)
    {
        bool fast = values.Get(Kind) == "fast";
        return [MapMark.Area(values.Get(X), values.Z, values.Get(Width), values.Get(Length),
            fast ? Palette.FastZone : Palette.SlowZone, fast ? "FAST" : "SLOW")];
    }

    public override void Build(LevelBuildContext ctx, EntryValues values)
    {
        float length = values.Get(Length);
        SpeedZoneBuilder.Build(ctx.Track.gameObject, new Vector3(values.Get(X), 0f, values.Z + length / 2f),
            values.Get(Kind) == "fast", values.Get(Width), length);
    }
}
