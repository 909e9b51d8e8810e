using Handfire.Game.Flow;
using Handfire.Game.Levels;
using Handfire.Game.Levels.Map;
using Handfire.Game.Look;

namespace Handfire.Game.Track.KeyMachine;

/// <summary>
/// "keyMachine": the key machine at z, beside the track, with its conveyor from conveyorStart; its slots, the
/// conveyor's line (x and height) and speed, and the width of the gate it folds away. The machine's conveyor line
/// and speed become the level's: collected keys jump onto it and ride it into the machine.
/// </summary>
public sealed class KeyMachinePrefab : PrefabKind
{
    public override string Name => "keyMachine";

    public override string Summary => "the key machine with its conveyor, which hands its keys to the runner";

    public static readonly Field<int> Slots = Field.Int("slots", 6, "Key slots on the machine.", min: 1, max: 16);
    public static readonly Field<float> ConveyorX = Field.Number("conveyorX", -3.3f, "Sideways place of the conveyor.",
        min: -6, max: 6);
    public static readonly Field<float> ConveyorY = Field.Number("conveyorY", 0.7f, "Height of the conveyor.", min: 0.3, max: 3);
    public static readonly Field<float> ConveyorStart = Field.Number("conveyorStart", 0f,
        "Where the conveyor starts along z (at most the machine's z).", min: 0);
    public static readonly Field<float> ConveyorSpeed = Field.Number("conveyorSpeed", 9f,
        "Speed of the keys riding the conveyor, in units per second.", min: 0.5, max: 40);
    public static readonly Field<float> GateWidth = Field.Number("gateWidth", 5f, "Width of the gate the machine folds away.",
        min: 1, max: 8);

    public override IReadOnlyList<Field> Fields { get; } = [Slots, ConveyorX, ConveyorY, ConveyorStart, ConveyorSpeed, GateWidth];

    /// <summary>The conveyor from its start, the machine's body beside the track and the gate across it.</summary>
    public override IReadOnlyList<MapMark> MapMarks(EntryValues values, MapContext ctx)
    {
        float x = values.Get(ConveyorX);
        float start = MathF.Min(values.Get(ConveyorStart), values.Z);
        int slots = values.Get(Slots);
        return
        [
            MapMark.Area(x, start, 0.8f, values.Z - start, Palette.MachineBelt),
            MapMark.Box(x, values.Z, 1.8f, KeyMachineBuilder.BodyLength(slots), Palette.Machine, $"{slots} slots"),
            MapMark.Line(0f, values.Z, values.Get(GateWidth), Palette.MachineGate, "key machine"),
        ];
    }

    public override void Build(LevelBuildContext ctx, EntryValues values)
    {
        var design = new KeyMachineDesign(values.Get(Slots), values.Get(ConveyorX), values.Get(ConveyorY),
            MathF.Min(values.Get(ConveyorStart), values.Z), values.Get(ConveyorSpeed), values.Get(GateWidth));
        var parts = KeyMachineBuilder.Build(ctx.Scene, ctx.Track, values.Z, design);
        // The level base stands before any entry is built, so its game manager is in the scene.
        var manager = ctx.Scene.FindObjectOfType<GameManager>()
            ?? throw new InvalidOperationException("KeyMachinePrefab needs a GameManager in the scene, and there is none");
        manager.keyGoPosition = parts.keyGoPosition;
        manager.keyGoSpeedOnConveyor = design.conveyorSpeed;
    }
}
