using System.Numerics;
using Handfire.Game.Ambient;
using Handfire.Game.Look;

namespace Handfire.Game.Levels.Prefabs;

/// <summary>
/// An ornament turning above a pedestal beside the track. Fields: "x", "y", "color" (a name of
/// <see cref="Palette.DecorationNames"/>), "shape" (gem | coin | cube), "size", "rotateSpeed" (degrees per second),
/// "scaleUpAmount" (1 for no breathing).
/// </summary>
public sealed class SpinnerPrefab : PrefabKind
{
    public override string Name => "spinner";

    public override IReadOnlyList<FieldSpec> Fields { get; } =
    [
        FieldSpec.Number("x", -3.6f),
        FieldSpec.Number("y", 0f),
        FieldSpec.String("color", "blue", oneOf: Palette.DecorationNames),
        FieldSpec.String("shape", "gem", oneOf: ["gem", "coin", "cube"]),
        FieldSpec.Number("size", 0.8f, min: 0.05, max: 5),
        FieldSpec.Number("rotateSpeed", 90f, min: -1440, max: 1440),
        FieldSpec.Number("scaleUpAmount", 1f, min: 0.1, max: 5),
    ];

    public override void Build(LevelBuildContext ctx, EntryValues values) =>
        DecorationBuilder.Spinner(ctx.track.gameObject, new Vector3(values.GetNumber("x"), values.GetNumber("y"), values.z),
            new SpinnerSettings(Palette.Decoration(values.GetString("color")), Shape(values.GetString("shape")),
                values.GetNumber("size"), values.GetNumber("rotateSpeed"), values.GetNumber("scaleUpAmount")));

    /// <summary>
    /// Gem is the fall-through and has no arm of its own: a name added to the field's allowed names
    /// but not here would be built as a gem.
    /// </summary>
    static SpinnerShape Shape(string name) => name switch
    {
        "coin" => SpinnerShape.Coin,
        "cube" => SpinnerShape.Cube,
        _ => SpinnerShape.Gem,
    };
}
