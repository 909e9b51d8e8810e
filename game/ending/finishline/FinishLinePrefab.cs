/*
 * Offers the finish line to the level format with one width field, which sizes both the line on
 * the map and the strip, arch and trigger that FinishLineBuilder makes.
 */
using Handfire.Game.Levels;
using Handfire.Game.Levels.Map;
using Handfire.Game.Look;

namespace Handfire.Game.Ending.FinishLine;

/// <summary>The finish line ("Finish"): a chequered strip under an arch; past it the ending begins. Field: "width".</summary>
public sealed class FinishLinePrefab : PrefabKind
{
    public override string Name => "finishLine";

    public override string Summary => "the finish line: past it the camera turns to the ending";

    public static readonly Field<float> Width = Field.Number("width", LevelFormat.TrackWidth, "Width of the chequered strip.",
        min: 1);

    public override IReadOnlyList<Field> Fields { get; } = [Width];

    public override bool BeginsEnding => true;

    /// <summary>
    /// The x is fixed at 0 because the builder also centres the line on the track; only z and width
    /// come from the entry.
    /// </summary>
    public override IReadOnlyList<MapMark> MapMarks(EntryValues values, MapContext ctx) =>
        [MapMark.Line(0f, values.Z, values.Get(Width), Palette.FinishArch, "FINISH")];

    public override void Build(LevelBuildContext ctx, EntryValues values) =>
        FinishLineBuilder.Build(ctx.Track.gameObject, values.Z, values.Get(Width));
}
