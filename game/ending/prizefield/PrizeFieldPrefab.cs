using System.Numerics;
using Handfire.Game.Levels;
using Handfire.Game.Levels.Map;
using Handfire.Game.Look;

namespace Handfire.Game.Ending.PrizeField;

/// <summary>
/// "prizeField": rows of three prize barrels laid by <see cref="FinalBoxParentNew"/> from "z" on, centred on "x",
/// with one power per row in "powers" (rows past the list repeat its last power). The level's high-score sign
/// comes with it; it stands out of sight beyond the last row until it is placed.
/// </summary>
public sealed class PrizeFieldPrefab : PrefabKind
{
    public override string Name => "prizeField";

    public override string Summary => "the ending: a field of prize barrels with the high-score sign";

    public override bool EndsLevel => true;

    public static readonly Field<float> X = Field.Across(0f, min: -2.5, max: 2.5);
    public static readonly Field<float> Rows = Field.Number("rows", 8f, "How many rows of three prize barrels.", min: 0, max: 60);
    public static readonly Field<float> RowStep = Field.Number("rowStep", 3f, "Distance between rows, along z.",
        min: 2.5, max: 20);
    public static readonly Field<float> ColumnStep = Field.Number("columnStep", 1.6f,
        "Distance between the barrels of a row, sideways.", min: 1.2, max: 2.5);
    public static readonly Field<IReadOnlyList<int>> Powers = Field.IntList("powers", null,
        "Each row's barrel power, row 0 first; rows past the list repeat its last power.", min: 0, max: 100000);
    public static readonly Field<bool> Lay = Field.Bool("lay", true, "Whether the field lays its rows out when the level opens.");

    public override IReadOnlyList<Field> Fields { get; } = [X, Rows, RowStep, ColumnStep, Powers, Lay];

    /// <summary>The field, its high-score sign and each prize barrel of its rows of three.</summary>
    public override int Pieces(EntryValues values) => 2 + 3 * RowPowers.RowCount(values.Get(Rows));

    /// <summary>Each prize barrel with its row's power; a field that lays no rows shows none.</summary>
    public override IReadOnlyList<MapMark> MapMarks(EntryValues values, MapContext ctx) =>
        values.Get(Lay)
            ? FieldMarks.Rows(values.Get(X), values.Z, values.Get(Rows), values.Get(RowStep), values.Get(ColumnStep),
                [.. values.Get(Powers)], Palette.PrizeBarrelBody)
            : [MapMark.Unknown(this, values)];

    public override void Build(LevelBuildContext ctx, EntryValues values)
    {
        float columnStep = values.Get(ColumnStep);
        float rowStep = values.Get(RowStep);
        float rows = values.Get(Rows);
        if (ctx.Scene.FindObjectOfType<FinishManager>() is null)
        {
            float beyond = values.Z + rowStep * RowPowers.RowCount(rows) + FinishManager.SignBeyondRow;
            HighScoreSignBuilder.Build(ctx.Scene, new Vector3(0f, 0f, beyond));
        }
        PrizeFieldBuilder.Build(ctx.Track.gameObject, values.Get(X), values.Z, rows, rowStep, columnStep,
            values.Get(Powers), values.Get(Lay));
    }
}
