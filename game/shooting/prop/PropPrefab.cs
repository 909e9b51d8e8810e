using System.Numerics;
using Handfire.Game.Levels;
using Handfire.Game.Levels.Map;
using Handfire.Game.Look;

namespace Handfire.Game.Shooting.Prop;

/// <summary>
/// A destructible prop: a whole block (a brick wall or a crate stack) that shatters into a grid of pieces under
/// fire, a batch per bullet. Fields: "x", "kind" (wall | crates), "width", "height", "columns", "rows",
/// "objectPower" (about how many hits it takes).
/// </summary>
public sealed class PropPrefab : PrefabKind
{
    public override string Name => "prop";

    public override string Summary => "a destructible wall or crate stack (`kind` wall or crates)";

    public static readonly Field<float> X = Field.Across(0f);
    public static readonly Field<string> Kind = Field.Text("kind", "wall", "The prop's look: a brick wall or a crate stack.",
        allowedNames: ["wall", "crates"]);
    public static readonly Field<float> Width = Field.Number("width", 1.6f, "Width of the whole block.", min: 0.4);
    public static readonly Field<float> Height = Field.Number("height", 1.2f, "Height of the whole block.", min: 0.4);
    public static readonly Field<int> Columns = Field.Int("columns", 4, "Pieces across the block.", min: 1, max: 12);
    public static readonly Field<int> Rows = Field.Int("rows", 3, "Pieces up the block.", min: 1, max: 12);
    public static readonly Field<float> ObjectPower = Field.Number("objectPower", 4f, "About how many hits it takes to shatter.");

    public override IReadOnlyList<Field> Fields { get; } = [X, Kind, Width, Height, Columns, Rows, ObjectPower];

    public override IReadOnlyList<MapMark> MapMarks(EntryValues values, MapContext ctx)
    {
        var kind = values.Get(Kind);
        return [MapMark.BoxAround(values.Get(X), values.Z, values.Get(Width), 0.8f, kind == "crates" ? Palette.Crates : Palette.Wall,
            $"{kind} {MapMark.Number(values.Get(ObjectPower))}")];
    }

    public override void Build(LevelBuildContext ctx, EntryValues values) =>
        PropBuilder.Build(ctx.Track.gameObject, new Vector3(values.Get(X), 0f, values.Z),
            values.Get(Kind) == "crates" ? PropKind.Crates : PropKind.Wall, values.Get(Width), values.Get(Height),
            values.Get(Columns), values.Get(Rows), values.Get(ObjectPower));
}
