using System.Numerics;
using Handfire.Game.Flow;

namespace Handfire.Game.Levels.Prefabs;

/// <summary>
/// "failZone": a glowing red pad on the track; the runner entering it fails the level. This is how a level
/// binds the game manager's FailGame.
/// </summary>
public sealed class FailZonePrefab : PrefabKind
{
    public override string Name => "failZone";

    public override IReadOnlyList<FieldSpec> Fields { get; } =
    [
        FieldSpec.Number("x", 0f, min: -3, max: 3),
        FieldSpec.Number("width", 1.5f, min: 0.1, max: 8),
        FieldSpec.Number("length", 1.5f, min: 0.1, max: 50),
    ];

    public override void Build(LevelBuildContext ctx, EntryValues values) =>
        FailZoneBuilder.Build(ctx.track.gameObject, new Vector3(values.GetNumber("x"), 0f, values.z), values.GetNumber("width"),
            values.GetNumber("length"));
}
