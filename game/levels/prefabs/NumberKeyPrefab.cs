using System.Numerics;
using Handfire.Game.Track;

namespace Handfire.Game.Levels.Prefabs;

/// <summary>
/// "numberKey": a number key on its stand. Its start power, the power at which each number begins (number 0
/// first, ascending), and the scale of its number at an empty and a full gauge.
/// </summary>
public sealed class NumberKeyPrefab : PrefabKind
{
    public override string Name => "numberKey";

    public override IReadOnlyList<FieldSpec> Fields { get; } =
    [
        FieldSpec.Number("x", 0f, min: -3, max: 3),
        FieldSpec.Number("power", 0f),
        FieldSpec.IntList("thresholds", [0, 4, 12, 24, 40]),
        FieldSpec.Number("minScale", 0.8f, min: 0.1, max: 3),
        FieldSpec.Number("maxScale", 1.3f, min: 0.1, max: 3),
    ];

    public override void Build(LevelBuildContext ctx, EntryValues values)
    {
        var thresholds = values.GetIntList("thresholds");
        if (thresholds.Count == 0)
        {
            thresholds = [0];
        }
        var design = new NumberKeyDesign(values.GetNumber("power"), thresholds, values.GetNumber("minScale"), values.GetNumber("maxScale"));
        NumberKeyBuilder.Build(ctx.scene, ctx.track, new Vector3(values.GetNumber("x"), 0f, values.z), design);
    }
}
