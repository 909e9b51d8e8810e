using Handfire.Game.Ending;

namespace Handfire.Game.Levels.Prefabs;

/// <summary>The finish line ("Finish"): a chequered strip under an arch; past it the ending begins. Field: "width".</summary>
public sealed class FinishLinePrefab : PrefabKind
{
    public override string Name => "finishLine";

    public override IReadOnlyList<FieldSpec> Fields { get; } = [FieldSpec.Number("width", LevelBase.TrackWidth, min: 1)];

    public override void Build(LevelBuildContext ctx, EntryValues values) =>
        FinishLineBuilder.Build(ctx.track.gameObject, values.z, values.GetNumber("width"));
}
