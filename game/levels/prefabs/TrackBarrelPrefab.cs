using System.Numerics;
using Handfire.Game.Ending;

namespace Handfire.Game.Levels.Prefabs;

/// <summary>"barrel": an on-track barrel with money inside; bullets wear its power down, touching it knocks the runner back.</summary>
public sealed class TrackBarrelPrefab : PrefabKind
{
    public override string Name => "barrel";

    public override IReadOnlyList<FieldSpec> Fields { get; } =
    [
        FieldSpec.Number("x", 0f, min: -2.5, max: 2.5),
        FieldSpec.Number("power", min: 0, max: 100000),
    ];

    public override void Build(LevelBuildContext ctx, EntryValues values)
    {
        var barrel = BarrelBuilder.PlaceTrackBarrel(ctx.scene, new Vector3(values.GetNumber("x"), 0f, values.z), values.GetNumber("power"));
        barrel.transform.SetParent(ctx.track, true);
    }
}
