using System.Numerics;
using Handfire.Game.Levels;
using Handfire.Game.Levels.Map;
using Handfire.Game.Look;

namespace Handfire.Game.Runner.Keyboard;

/// <summary>
/// "keyboard": a keyboard display beside the track that types on itself. Its rows and columns of keys, the letters
/// its labels may show (digits are always possible), the seed that fixes its labels, and the size of a key.
/// </summary>
public sealed class KeyboardPrefab : PrefabKind
{
    public override string Name => "keyboard";

    public override string Summary => "a keyboard display beside the track that types on itself";

    public static readonly Field<float> X = Field.Across(4.2f, min: -10, max: 10);
    public static readonly Field<float> Y = Field.Number("y", 0.6f, "Height above the track.", min: -2, max: 6);
    public static readonly Field<int> Rows = Field.Int("rows", 3, "Rows of keys.", min: 1, max: 8);
    public static readonly Field<int> Columns = Field.Int("columns", 8, "Keys in a row.", min: 1, max: 16);
    public static readonly Field<IReadOnlyList<string>> Letters = Field.TextList("letters",
        ["Q", "W", "E", "R", "T", "Y", "A", "S", "D", "F", "G", "H"], "Letters the labels may show; digits always may.");
    public static readonly Field<int> Seed = Field.Int("seed", 7, "Fixes which labels the keys show.");
    public static readonly Field<float> KeySize = Field.Number("keySize", 0.45f, "Size of one key.", min: 0.1, max: 2);

    public override IReadOnlyList<Field> Fields { get; } = [X, Y, Rows, Columns, Letters, Seed, KeySize];

    public override IReadOnlyList<MapMark> MapMarks(EntryValues values, MapContext ctx) =>
        [MapMark.BoxAround(values.Get(X), values.Z, values.Get(Columns) * values.Get(KeySize), values.Get(Rows) * values.Get(KeySize),
            Palette.KeyboardPlate, "keyboard") with { Faint = true }];

    public override void Build(LevelBuildContext ctx, EntryValues values)
    {
        var design = new KeyboardDesign(values.Get(Rows), values.Get(Columns), values.Get(Letters), values.Get(Seed),
            values.Get(KeySize));
        KeyboardBuilder.Build(ctx.Scene, ctx.Track, new Vector3(values.Get(X), values.Get(Y), values.Z), design);
    }
}
