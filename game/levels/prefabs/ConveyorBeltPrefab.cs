using System.Numerics;
using Handfire.Game.Ambient;

namespace Handfire.Game.Levels.Prefabs;

/// <summary>
/// A conveyor belt whose surface runs along its length (towards +z before its turn). Its "z" is where it starts.
/// Fields: "x", "length", "width", "speed" (world units per second, negative runs backwards), "yaw" (turn about the
/// vertical, degrees), "color" (the frame's, a name of <see cref="DecorationColors"/>).
/// </summary>
public sealed class ConveyorBeltPrefab : PrefabKind
{
    public override string Name => "conveyorBelt";

    public override IReadOnlyList<FieldSpec> Fields { get; } =
    [
        FieldSpec.Number("x", 0f),
        FieldSpec.Number("length", 6f, min: 0.5, max: 200),
        FieldSpec.Number("width", 1.2f, min: 0.2, max: 20),
        FieldSpec.Number("speed", 1.5f, min: -20, max: 20),
        FieldSpec.Number("yaw", 0f, min: -360, max: 360),
        FieldSpec.String("color", "white", oneOf: DecorationColors.Names),
    ];

    public override void Build(LevelBuildContext ctx, EntryValues values)
    {
        float length = values.GetNumber("length");
        Decorations.ConveyorBelt(ctx.track.gameObject, new Vector3(values.GetNumber("x"), 0f, values.z + length / 2f),
            new ScrollStripSettings(DecorationColors.Get(values.GetString("color")), length, values.GetNumber("width"),
                values.GetNumber("speed"), values.GetNumber("yaw")));
    }
}
