/*
 * Turns a level entry's x, z and power into a numbered disc on the map and, through BarrelBuilder,
 * into a barrel under the track, both read from the same fields.
 */
using System.Numerics;
using Handfire.Game.Levels;
using Handfire.Game.Levels.Map;
using Handfire.Game.Look;

namespace Handfire.Game.Ending.Barrel;

/// <summary>"barrel": an on-track barrel with money inside; bullets wear its power down, touching it knocks the runner back.</summary>
public sealed class TrackBarrelPrefab : PrefabKind
{
    public override string Name => "barrel";

    public override string Summary => "a barrel on the track with money inside, to shoot clear";

    public static readonly Field<float> X = Field.Across(0f, min: -2.5, max: 2.5);
    /// <summary>
    /// At 0 the barrel gets no sink rate and breaks at its first hit.
    /// </summary>
    public static readonly Field<float> Power = Field.Number("power", null, "The barrel's power, worn down by bullets.",
        min: 0, max: 100000);

    public override IReadOnlyList<Field> Fields { get; } = [X, Power];

    public override IReadOnlyList<MapMark> MapMarks(EntryValues values, MapContext ctx) =>
        [MapMark.Disc(values.Get(X), values.Z, 1.2f, Palette.TrackBarrelBody, MapMark.Number(values.Get(Power)))];

    public override void Build(LevelBuildContext ctx, EntryValues values)
    {
        // Power is passed in because the barrel derives its sink rate from it on waking: power 10
        // lowers the filling 1.81 / 10 = 0.181 per point.
        var barrel = BarrelBuilder.PlaceTrackBarrel(ctx.Scene, new Vector3(values.Get(X), 0f, values.Z), values.Get(Power));
        barrel.transform.SetParent(ctx.Track, true);
    }
}
