/*
 * Describes the money collector to the level format, with MapMarks drawing its disc and Build
 * making the sack from the same X and Power values, so map and level agree.
 */
using System.Numerics;
using Handfire.Game.Levels;
using Handfire.Game.Levels.Map;
using Handfire.Game.Look;

namespace Handfire.Game.Ending.Collector;

/// <summary>"moneyCollector": a sack of money that swells as it is shot and bursts when its power is used up.</summary>
public sealed class MoneyCollectorPrefab : PrefabKind
{
    public override string Name => "moneyCollector";

    public override string Summary => "the soft money collector, which swells when shot and bursts";

    public static readonly Field<float> X = Field.Across(0f, min: -2.5, max: 2.5);
    public static readonly Field<float> Power = Field.Number("power", null, "Hits the sack takes before it bursts.",
        min: 0, max: 100000);

    public override IReadOnlyList<Field> Fields { get; } = [X, Power];

    public override IReadOnlyList<MapMark> MapMarks(EntryValues values, MapContext ctx) =>
        [MapMark.Disc(values.Get(X), values.Z, 1.4f, Palette.Sack, "sack " + MapMark.Number(values.Get(Power)))];

    public override void Build(LevelBuildContext ctx, EntryValues values)
    {
        // The sack's origin is its foot, since the builder centres the collider half its height
        // up, so y 0 stands it on the ground.
        var collector = MoneyCollectorBuilder.Place(ctx.Scene, new Vector3(values.Get(X), 0f, values.Z), values.Get(Power));
        // The sack is built and positioned without a parent, so passing true keeps that world
        // position when the track takes it over.
        collector.transform.SetParent(ctx.Track, true);
    }
}
