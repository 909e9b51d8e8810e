using System.Numerics;
using Handfire.Game.Track;

namespace Handfire.Game.Levels.Prefabs;

/// <summary>
/// An obstacle ("Engel"): a striped barrier the runner hops back from; steer around it. Fields: "x", "width",
/// "height".
/// </summary>
public sealed class ObstaclePrefab : PrefabKind
{
    public override string Name => "obstacle";

    public override IReadOnlyList<FieldSpec> Fields { get; } =
    [
        FieldSpec.Number("x", 0f),
        FieldSpec.Number("width", 1.6f, min: 0.3),
        FieldSpec.Number("height", 1.1f, min: 0.3),
    ];

    public override void Build(LevelBuildContext ctx, EntryValues values) =>
        ObstacleBuilder.Build(ctx.track.gameObject, new Vector3(values.GetNumber("x"), 0f, values.z), values.GetNumber("width"),
            values.GetNumber("height"));
}
