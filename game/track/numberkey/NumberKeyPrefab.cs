/*
 * Describes a number key to the level system: its editable fields, its mark on the map and how an
 * entry becomes a key in the scene. Build gathers the field values into a NumberKeyDesign and
 * hands it to NumberKeyBuilder, which sets up the KeyCollectable.
 */
using System.Numerics;
using Handfire.Game.Levels;
using Handfire.Game.Levels.Map;
using Handfire.Game.Look;

namespace Handfire.Game.Track.NumberKey;

/// <summary>
/// "numberKey": a number key on its stand. Its start power, the power at which each number begins (number 0
/// first, ascending), and the scale of its number at an empty and a full gauge.
/// </summary>
public sealed class NumberKeyPrefab : PrefabKind
{
    public override string Name => "numberKey";

    public override string Summary =>
        "a number key whose number grows when shot; taken, it rides the conveyor to the key machine";

    public static readonly Field<float> X = Field.Across(0f, min: -3, max: 3);
    /// <summary>
    /// Becomes the key's currentXp, which AddPower measures against the thresholds: with the
    /// defaults, 12 means number 2.
    /// </summary>
    public static readonly Field<float> Power = Field.Number("power", 0f, "Start power; bullets feed it.");
    public static readonly Field<IReadOnlyList<int>> Thresholds = Field.IntList("thresholds", [0, 4, 12, 24, 40],
        "The power at which each number begins, number 0 first, ascending.");
    public static readonly Field<float> MinScale = Field.Number("minScale", 0.8f, "Scale of the number at an empty gauge.",
        min: 0.1, max: 3);
    /// <summary>
    /// The scale runs linearly from minScale with the fill: by default a half-full gauge gives 0.8
    /// + 0.5 * 0.5 = 1.05.
    /// </summary>
    public static readonly Field<float> MaxScale = Field.Number("maxScale", 1.3f, "Scale of the number at a full gauge.",
        min: 0.1, max: 3);

    public override IReadOnlyList<Field> Fields { get; } = [X, Power, Thresholds, MinScale, MaxScale];

    public override IReadOnlyList<MapMark> MapMarks(EntryValues values, MapContext ctx) =>
        [MapMark.Disc(values.Get(X), values.Z, 1.2f, Palette.KeyNumber,
            "key " + MapMark.Number(values.Get(Power)))];

    public override void Build(LevelBuildContext ctx, EntryValues values)
    {
        var thresholds = values.Get(Thresholds);
        if (thresholds.Count == 0)
        {
            // The builder makes one model per threshold, so an empty list would leave the key with
            // no number to show.
            thresholds = [0];
        }
        var design = new NumberKeyDesign(values.Get(Power), thresholds, values.Get(MinScale), values.Get(MaxScale));
        NumberKeyBuilder.Build(ctx.Scene, ctx.Track, new Vector3(values.Get(X), 0f, values.Z), design);
    }
}
