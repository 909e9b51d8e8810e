using System.Numerics;
using Handfire.Game.Levels;
using Handfire.Game.Levels.Map;
using Handfire.Game.Look;
using Handfire.Game.Runner;

namespace Handfire.Game.Track.RankCard;

/// <summary>
/// "rankCard": a rank card on a post. Its start experience, the experience at which each rank begins (ascending,
/// the first rank first), each rank's name and picture (a texture name); shorter name or picture lists repeat
/// their last entry.
/// </summary>
public sealed class RankCardPrefab : PrefabKind
{
    public static readonly Field<float> X = Field.Across(0f, min: -3, max: 3);
    public static readonly Field<float> Xp = Field.Number("xp", 0f, "Start experience; bullets add to it.");
    public static readonly Field<IReadOnlyList<float>> Thresholds = Field.NumberList("thresholds", [0f, 10f, 25f, 45f],
        "The experience at which each rank begins, the first rank first, ascending.");
    public static readonly Field<IReadOnlyList<string>> Ranks = Field.TextList("ranks",
        ["ROOKIE", "SOLDIER", "CAPTAIN", "GENERAL"], "Each rank's name; a shorter list repeats its last name.");
    public static readonly Field<IReadOnlyList<string>> Pictures = Field.TextList("pictures",
        ["hand-0", "hand-1", "hand-2", "hand-3"],
        "Each rank's picture: the hands' icon of a stage (hand-0 to hand-6) or a pattern; a shorter list repeats its last picture.",
        allowedNames: ["checker", "stripes", "arrows", "belt", "spark", "blob", .. HandIcons.PictureNames]);

    public override string Name => "rankCard";

    public override string Summary => "a rank card that gains experience when shot and evolves the hands when taken";

    public override IReadOnlyList<Field> Fields { get; } = [X, Xp, Thresholds, Ranks, Pictures];

    /// <summary>The card with its first rank and start experience.</summary>
    public override IReadOnlyList<MapMark> MapMarks(EntryValues values, MapContext ctx)
    {
        var ranks = values.Get(Ranks);
        var first = ranks.Count > 0 ? ranks[0] : "card";
        return [MapMark.BoxAround(values.Get(X), values.Z, 2.2f, 1.2f, Palette.CardBody,
            $"{first} xp {MapMark.Number(values.Get(Xp))}")];
    }

    public override void Build(LevelBuildContext ctx, EntryValues values)
    {
        var thresholds = values.Get(Thresholds);
        if (thresholds.Count == 0)
        {
            thresholds = [0f];
        }
        var design = new RankCardDesign(values.Get(Xp), thresholds, values.Get(Ranks), values.Get(Pictures));
        RankCardBuilder.Build(ctx.Scene, ctx.Track, new Vector3(values.Get(X), 0f, values.Z), design);
    }
}
