using Handfire.Game.Track;

namespace Handfire.Game.Levels.Prefabs;

/// <summary>
/// "keyMachine": the key machine at z, beside the track, with its conveyor from conveyorStart; its slots, the
/// conveyor's line (x and height) and speed, and the width of the gate it folds away. The machine's conveyor line
/// and speed become the level's: collected keys jump onto it and ride it into the machine.
/// </summary>
public sealed class KeyMachinePrefab : PrefabKind
{
    public override string Name => "keyMachine";

    public override IReadOnlyList<FieldSpec> Fields { get; } =
    [
        FieldSpec.Int("slots", 6, min: 1, max: 16),
        FieldSpec.Number("conveyorX", -3.3f, min: -6, max: 6),
        FieldSpec.Number("conveyorY", 0.7f, min: 0.3, max: 3),
        FieldSpec.Number("conveyorStart", 0f, min: 0),
        FieldSpec.Number("conveyorSpeed", 9f, min: 0.5, max: 40),
        FieldSpec.Number("gateWidth", 5f, min: 1, max: 8),
    ];

    public override void Build(LevelBuildContext ctx, EntryValues values)
    {
        var design = new KeyMachineDesign(values.GetInt("slots"), values.GetNumber("conveyorX"), values.GetNumber("conveyorY"),
            MathF.Min(values.GetNumber("conveyorStart"), values.z), values.GetNumber("conveyorSpeed"), values.GetNumber("gateWidth"));
        var parts = KeyMachineBuilder.Build(ctx.scene, ctx.track, values.z, design);
        var manager = ctx.level.gameManager;
        manager.keyGoPosition = parts.keyGoPosition;
        manager.keyGoSpeedOnConveyor = design.conveyorSpeed;
    }
}
