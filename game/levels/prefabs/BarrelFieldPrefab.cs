using Handfire.Game.Ending;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Levels.Prefabs;

/// <summary>
/// "barrelField": the end field of barrels past the finish line, laid by <see cref="FinalDizilim"/> in rows of three
/// from "z" on, centred on "x"; the row powers come from remote settings ("VarilPowers") with the default text in
/// content/texts. Touching a standing barrel wins.
/// </summary>
public sealed class BarrelFieldPrefab : PrefabKind
{
    public override string Name => "barrelField";

    public override IReadOnlyList<FieldSpec> Fields { get; } =
    [
        FieldSpec.Number("x", 0f, min: -2.5, max: 2.5),
        FieldSpec.Number("rows", 8f, min: 0, max: 60),
        FieldSpec.Number("rowStep", 3f, min: 1.5, max: 20),
        FieldSpec.Number("columnStep", 1.6f, min: 1.2, max: 2.5),
    ];

    public override void Build(LevelBuildContext ctx, EntryValues values) =>
        BarrelFieldBuilder.Build(ctx.track.gameObject, values.GetNumber("x"), values.z, values.GetNumber("rows"), values.GetNumber("rowStep"),
            values.GetNumber("columnStep"), VarilPowerTexts.LoadDefaultText(ctx.scene.engine.Services.Log));
}
