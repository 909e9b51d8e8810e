using System.Numerics;
using Handfire.Game.Track;

namespace Handfire.Game.Levels.Prefabs;

/// <summary>
/// "rankCard": a rank card on a post. Its start experience, the experience at which each rank begins (ascending,
/// the first rank first), each rank's name and picture (a texture name); shorter name or picture lists repeat
/// their last entry.
/// </summary>
public sealed class RankCardPrefab : PrefabKind
{
    static readonly string[] s_pictures = ["checker", "stripes", "arrows", "belt", "spark", "blob"];

    public override string Name => "rankCard";

    public override IReadOnlyList<FieldSpec> Fields { get; } =
    [
        FieldSpec.Number("x", 0f, min: -3, max: 3),
        FieldSpec.Number("xp", 0f),
        FieldSpec.NumberList("thresholds", [0f, 10f, 25f, 45f]),
        FieldSpec.StringList("ranks", ["ROOKIE", "SOLDIER", "CAPTAIN", "GENERAL"]),
        FieldSpec.StringList("pictures", ["checker", "stripes", "arrows", "spark"], oneOf: s_pictures),
    ];

    public override void Build(LevelBuildContext ctx, EntryValues values)
    {
        var thresholds = values.GetNumberList("thresholds");
        if (thresholds.Count == 0)
        {
            thresholds = [0f];
        }
        var design = new RankCardDesign(values.GetNumber("xp"), thresholds, values.GetStringList("ranks"), values.GetStringList("pictures"));
        RankCardBuilder.Build(ctx.scene, ctx.track, new Vector3(values.GetNumber("x"), 0f, values.z), design);
    }
}
