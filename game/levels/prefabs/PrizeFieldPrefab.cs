using System.Numerics;
using Handfire.Game.Ending;

namespace Handfire.Game.Levels.Prefabs;

/// <summary>
/// "prizeField": rows of three prize barrels laid by <see cref="FinalBoxParentNew"/> from "z" on, centred on "x",
/// with one power per row in "powers" (rows past the list repeat its last power). The level's high-score sign
/// comes with it; it stands out of sight beyond the last row until it is placed.
/// </summary>
public sealed class PrizeFieldPrefab : PrefabKind
{
    public override string Name => "prizeField";

    public override IReadOnlyList<FieldSpec> Fields { get; } =
    [
        FieldSpec.Number("x", 0f, min: -2.5, max: 2.5),
        FieldSpec.Number("rows", 8f, min: 0, max: 60),
        FieldSpec.Number("rowStep", 3f, min: 2.5, max: 20),
        FieldSpec.Number("columnStep", 1.6f, min: 1.2, max: 2.5),
        FieldSpec.IntList("powers", min: 0, max: 100000),
        FieldSpec.Bool("lay", true),
    ];

    public override void Build(LevelBuildContext ctx, EntryValues values)
    {
        float columnStep = values.GetNumber("columnStep");
        float rowStep = values.GetNumber("rowStep");
        float rows = values.GetNumber("rows");
        if (ctx.scene.FindObjectOfType<FinishManager>() is null)
        {
            float beyond = values.z + rowStep * RowPowers.RowCount(rows) + FinishManager.SignBeyondRow;
            HighScoreSignBuilder.Build(ctx.scene, new Vector3(0f, 0f, beyond));
        }
        PrizeFieldBuilder.Build(ctx.track.gameObject, values.GetNumber("x"), values.z, rows, rowStep, columnStep,
            values.GetIntList("powers"), values.GetBool("lay"));
    }
}
