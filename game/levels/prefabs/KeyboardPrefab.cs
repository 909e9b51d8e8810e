using System.Numerics;
using Handfire.Game.Runner;

namespace Handfire.Game.Levels.Prefabs;

/// <summary>
/// "keyboard": a keyboard display beside the track that types on itself. Its rows and columns of keys, the letters
/// its labels may show (digits are always possible), the seed that fixes its labels, and the size of a key.
/// </summary>
public sealed class KeyboardPrefab : PrefabKind
{
    public override string Name => "keyboard";

    public override IReadOnlyList<FieldSpec> Fields { get; } =
    [
        FieldSpec.Number("x", 4.2f, min: -10, max: 10),
        FieldSpec.Number("y", 0.6f, min: -2, max: 6),
        FieldSpec.Int("rows", 3, min: 1, max: 8),
        FieldSpec.Int("columns", 8, min: 1, max: 16),
        FieldSpec.StringList("letters", ["Q", "W", "E", "R", "T", "Y", "A", "S", "D", "F", "G", "H"]),
        FieldSpec.Int("seed", 7),
        FieldSpec.Number("keySize", 0.45f, min: 0.1, max: 2),
    ];

    public override void Build(LevelBuildContext ctx, EntryValues values)
    {
        var design = new KeyboardDesign(values.GetInt("rows"), values.GetInt("columns"), values.GetStringList("letters"),
            values.GetInt("seed"), values.GetNumber("keySize"));
        KeyboardBuilder.Build(ctx.scene, ctx.track, new Vector3(values.GetNumber("x"), values.GetNumber("y"), values.z), design);
    }
}
