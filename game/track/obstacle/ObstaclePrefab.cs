using System.Numerics;
using Handfire.Game.Levels;
using Handfire.Game.Levels.Map;
using Handfire.Game.Look;

namespace Handfire.Game.Track.Obstacle;

/// <summary>
/// An obstacle ("Engel"): a steel barrier that bullets do not break; the runner hops back and aside from it, so
/// steer around it. Fields: "x", "width", "height".
/// </summary>
public sealed class ObstaclePrefab : PrefabKind
{
    public override string Name => "obstacle";

    public override string Summary => "a steel barrier bullets do not break; the runner hops back and aside from it";

    public static readonly Field<float> X = Field.Across(0f);
    public static readonly Field<float> Width = Field.Number("width", 1.6f, "Width of the barrier.", min: 0.3);
    public static readonly Field<float> Height = Field.Number("height", 1.1f, "Height of the barrier.", min: 0.3);

    public override IReadOnlyList<Field> Fields { get; } = [X, Width, Height];

    public override (float Left, float Right)? Barrier(EntryValues values) =>
        (values.Get(X) - values.Get(Width) / 2f, values.Get(X) + values.Get(Width) / 2f);

    public override IReadOnlyList<MapMark> MapMarks(EntryValues values, MapContext ctx) =>
        [MapMark.BoxAround(values.Get(X), values.Z, values.Get(Width), 0.8f, Palette.Barrier, "obstacle")];

    public override void Build(LevelBuildContext ctx, EntryValues values) =>
        ObstacleBuilder.Build(ctx.Track.gameObject, new Vector3(values.Get(X), 0f, values.Z), values.Get(Width),
            values.Get(Height));
}
