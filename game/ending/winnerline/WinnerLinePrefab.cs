using Handfire.Game.Levels;
using Handfire.Game.Levels.Map;
using Handfire.Game.Look;

namespace Handfire.Game.Ending.WinnerLine;

/// <summary>"winnerLine": a chequered band across the track with a trigger tagged "Winner"; reaching it wins.</summary>
public sealed class WinnerLinePrefab : PrefabKind
{
    public override string Name => "winnerLine";

    public override string Summary => "the line past the ending that wins the level";

    public override bool EndsLevel => true;

    /// <summary>The runner wins on the line only once it has passed the finish line.</summary>
    public override bool EndsOnlyPastFinish => true;

    public override IReadOnlyList<Field> Fields { get; } = [];

    public override IReadOnlyList<MapMark> MapMarks(EntryValues values, MapContext ctx) =>
        [MapMark.Line(0f, values.Z, LevelFormat.TrackWidth, Palette.Dark, "WIN")];

    public override void Build(LevelBuildContext ctx, EntryValues values) =>
        WinnerLineBuilder.Build(ctx.Track.gameObject, values.Z, LevelFormat.TrackWidth);
}
