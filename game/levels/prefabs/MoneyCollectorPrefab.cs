using System.Numerics;
using Handfire.Game.Ending;

namespace Handfire.Game.Levels.Prefabs;

/// <summary>"moneyCollector": a sack of money that swells as it is shot and bursts when its power is used up.</summary>
public sealed class MoneyCollectorPrefab : PrefabKind
{
    public override string Name => "moneyCollector";

    public override IReadOnlyList<FieldSpec> Fields { get; } =
    [
        FieldSpec.Number("x", 0f, min: -2.5, max: 2.5),
        FieldSpec.Number("power", min: 0, max: 100000),
    ];

    public override void Build(LevelBuildContext ctx, EntryValues values)
    {
        var collector = MoneyCollectorBuilder.Place(ctx.scene, new Vector3(values.GetNumber("x"), 0f, values.z), values.GetNumber("power"));
        collector.transform.SetParent(ctx.track, true);
    }
}
