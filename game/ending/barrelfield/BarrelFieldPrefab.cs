using Handfire.Game.Levels;
using Handfire.Game.Levels.Map;
using Handfire.Game.Look;

namespace Handfire.Game.Ending.BarrelField;

/// <summary>
/// "barrelField": the end field of barrels past the finish line, laid by <see cref="FinalDizilim"/> in rows of three
/// from "z" on, centred on "x"; the row powers come from remote settings ("VarilPowers") with the default text in
/// content/texts. Touching a standing barrel wins.
/// </summary>
public sealed class BarrelFieldPrefab : PrefabKind
{
    public override string Name => "barrelField";

    public override string Summary => "the ending: a field of numbered barrels";

    public override bool EndsLevel => true;

    public static readonly Field<float> X = Field.Across(0f, min: -2.5, max: 2.5);
    public static readonly Field<float> Rows = Field.Number("rows", 8f, "How many rows of three barrels.", min: 0, max: 60);
    public static readonly Field<float> RowStep = Field.Number("rowStep", 3f, "Distance between rows, along z.",
        min: 1.5, max: 20);
    public static readonly Field<float> ColumnStep = Field.Number("columnStep", 1.6f,
        "Distance between the barrels of a row, sideways.", min: 1.2, max: 2.5);

    public override IReadOnlyList<Field> Fields { get; } = [X, Rows, RowStep, ColumnStep];

    /// <summary>The field and each barrel of its rows of three.</summary>
    public override int Pieces(EntryValues values) => 1 + 3 * RowPowers.RowCount(values.Get(Rows));

    /// <summary>Each barrel of the field with its row's power, from the content folder's powers as the game reads them.</summary>
    public override IReadOnlyList<MapMark> MapMarks(EntryValues values, MapContext ctx)
    {
        var text = VarilPowerTexts.LoadDefaultText(ctx.ContentPath, ctx.Log);
        var powers = VarilPowerTexts.Read(text, text, ctx.Log).varilPowers;
        return FieldMarks.Rows(values.Get(X), values.Z, values.Get(Rows), values.Get(RowStep), values.Get(ColumnStep), powers,
            Palette.FieldBarrelBody);
    }

    public override void Build(LevelBuildContext ctx, EntryValues values) =>
        BarrelFieldBuilder.Build(ctx.Track.gameObject, values.Get(X), values.Z, values.Get(Rows), values.Get(RowStep),
            values.Get(ColumnStep), VarilPowerTexts.LoadDefaultText(ctx.ContentPath, ctx.Scene.engine.Services.Log));
}
