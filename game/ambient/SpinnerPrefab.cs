/*
 * Describes a spinning-ornament entry of a level and turns its values into either a faint map disc
 * or scene objects under the track. Text values are translated on the way: the colour name through
 * the palette, the shape name through a local switch. DecorationBuilder then assembles pedestal,
 * pivot and ornament, and a ScaleAnimation on the pivot turns and scales it.
 */
using System.Numerics;
using Handfire.Game.Levels;
using Handfire.Game.Levels.Map;
using Handfire.Game.Look;

namespace Handfire.Game.Ambient;

/// <summary>
/// An ornament turning above a pedestal beside the track. Fields: "x", "y", "color" (a name of
/// <see cref="Palette.DecorationNames"/>), "shape" (gem | coin | cube), "size", "rotateSpeed" (degrees per second),
/// "scaleUpAmount" (1 for no breathing).
/// </summary>
public sealed class SpinnerPrefab : PrefabKind
{
    public override string Name => "spinner";

    public override string Summary => "a decoration: an ornament spinning on a pedestal";

    public static readonly Field<float> X = Field.Across(-3.6f);
    public static readonly Field<float> Y = Field.Number("y", 0f, "Height above the track.");
    public static readonly Field<string> Color = Field.Text("color", "blue", "Colour of the ornament.",
        allowedNames: Palette.DecorationNames);
    /// <summary>
    /// These names must match the switch in Shape, where a name without its own case becomes a gem.
    /// </summary>
    public static readonly Field<string> ShapeName = Field.Text("shape", "gem", "Shape of the ornament.",
        allowedNames: ["gem", "coin", "cube"]);
    public static readonly Field<float> Size = Field.Number("size", 0.8f, "Size of the ornament.", min: 0.05, max: 5);
    /// <summary>
    /// At 90 a full turn takes four seconds; a negative value turns the other way.
    /// </summary>
    public static readonly Field<float> RotateSpeed = Field.Number("rotateSpeed", 90f, "Turning speed, in degrees per second.",
        min: -1440, max: 1440);
    /// <summary>
    /// At 1 the scale animation still runs, but its target equals the resting scale, so nothing
    /// visibly changes. Rise and fall last 0.6 seconds each, set by the builder.
    /// </summary>
    public static readonly Field<float> ScaleUpAmount = Field.Number("scaleUpAmount", 1f,
        "How much the ornament breathes, as a factor of its size (1 for not at all).", min: 0.1, max: 5);

    public override IReadOnlyList<Field> Fields { get; } = [X, Y, Color, ShapeName, Size, RotateSpeed, ScaleUpAmount];

    public override IReadOnlyList<MapMark> MapMarks(EntryValues values, MapContext ctx) =>
        [MapMark.Disc(values.Get(X), values.Z, values.Get(Size), Palette.Decoration(values.Get(Color))) with { Faint = true }];

    /// <summary>
    /// Y places the pedestal's foot; the ornament's centre sits 1.3 × size higher, 1.04 for the
    /// default size.
    /// </summary>
    public override void Build(LevelBuildContext ctx, EntryValues values) =>
        DecorationBuilder.Spinner(ctx.Track.gameObject, new Vector3(values.Get(X), values.Get(Y), values.Z),
            new SpinnerSettings(Palette.Decoration(values.Get(Color)), Shape(values.Get(ShapeName)), values.Get(Size),
                values.Get(RotateSpeed), values.Get(ScaleUpAmount)));

    static SpinnerShape Shape(string name) => name switch
    {
        "coin" => SpinnerShape.Coin,
        "cube" => SpinnerShape.Cube,
        _ => SpinnerShape.Gem,
    };
}
