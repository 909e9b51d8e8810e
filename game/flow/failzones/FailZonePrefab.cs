/*
 * Describes a fail zone as a level entry: its three fields, together with the entry's z, give the
 * map mark, the hazard bounds and the built pad. All of them treat x and z as the pad's middle, so
 * a change to that convention must be made in each.
 */
using System.Numerics;
using Handfire.Game.Levels;
using Handfire.Game.Levels.Map;
using Handfire.Game.Look;

namespace Handfire.Game.Flow.FailZones;

/// <summary>
/// "failZone": a glowing red pad on the track; the runner entering it fails the level. This is how a level
/// binds the game manager's FailGame.
/// </summary>
public sealed class FailZonePrefab : PrefabKind
{
    public override string Name => "failZone";

    public override string Summary => "a glowing pad that fails the level when the runner enters it";

    public static readonly Field<float> X = Field.Across(0f, min: -3, max: 3);
    public static readonly Field<float> Width = Field.Number("width", 1.5f, "Width of the pad.", min: 0.1, max: 8);
    public static readonly Field<float> Length = Field.Number("length", 1.5f, "Length of the pad along z, centred on its z.",
        min: 0.1, max: 50);

    public override IReadOnlyList<Field> Fields { get; } = [X, Width, Length];

    /// <summary>
    /// Half the length, since the pad is centred on its z: the default 1.5 reaches 0.75.
    /// </summary>
    public override float Reach(EntryValues values) => values.Get(Length) / 2f;

    public override IReadOnlyList<MapMark> MapMarks(EntryValues values, MapContext ctx)
    {
        // The mark takes the pad's middle in x but its near edge in z.
        float length = values.Get(Length);
        return [MapMark.Area(values.Get(X), values.Z - length / 2f, values.Get(Width), length, Palette.Danger, "FAIL")];
    }

    /// <summary>
    /// Bounds of the drawn pad, wider than the trigger FailZoneBuilder makes: by default at z 20,
    /// (-0.75, 0.75, 19.25).
    /// </summary>
    public override (float Left, float Right, float Near)? Hazard(EntryValues values) =>
        (values.Get(X) - values.Get(Width) / 2f, values.Get(X) + values.Get(Width) / 2f, values.Z - values.Get(Length) / 2f);

    public override void Build(LevelBuildContext ctx, EntryValues values) =>
        FailZoneBuilder.Build(ctx.Track.gameObject, new Vector3(values.Get(X), 0f, values.Z), values.Get(Width),
            values.Get(Length));
}
