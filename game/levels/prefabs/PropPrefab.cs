using System.Numerics;
using Handfire.Game.Shooting;

namespace Handfire.Game.Levels.Prefabs;

/// <summary>
/// A destructible prop: a whole block (a brick wall or a crate stack) that shatters into a grid of pieces under
/// fire, a batch per bullet. Fields: "x", "kind" (wall | crates), "width", "height", "columns", "rows",
/// "objectPower" (about how many hits it takes).
/// </summary>
public sealed class PropPrefab : PrefabKind
{
    public override string Name => "prop";

    public override IReadOnlyList<FieldSpec> Fields { get; } =
    [
        FieldSpec.Number("x", 0f),
        FieldSpec.String("kind", "wall", oneOf: ["wall", "crates"]),
        FieldSpec.Number("width", 1.6f, min: 0.4),
        FieldSpec.Number("height", 1.2f, min: 0.4),
        FieldSpec.Int("columns", 4, min: 1, max: 12),
        FieldSpec.Int("rows", 3, min: 1, max: 12),
        FieldSpec.Number("objectPower", 4f),
    ];

    public override void Build(LevelBuildContext ctx, EntryValues values) =>
        PropBuilder.Build(ctx.track.gameObject, new Vector3(values.GetNumber("x"), 0f, values.z),
            values.GetString("kind") == "crates" ? PropKind.Crates : PropKind.Wall, values.GetNumber("width"), values.GetNumber("height"),
            values.GetInt("columns"), values.GetInt("rows"), values.GetNumber("objectPower"));
}
