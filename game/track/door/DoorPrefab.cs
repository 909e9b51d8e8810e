using System.Numerics;
using Handfire.Game.Levels;
using Handfire.Game.Levels.Map;
using Handfire.Game.Look;

namespace Handfire.Game.Track.Door;

/// <summary>
/// "door": an upgrade door across the track. Its kind (FireRate, FireRange, FirePower, TripleShoot), signed start
/// amount, lock power (hits needed are lock + 1), the designer's locked switch, the marker's start and end x on
/// the lock bar, and its width.
/// </summary>
public sealed class DoorPrefab : PrefabKind
{
    public static readonly Field<float> X = Field.Across(0f, min: -3, max: 3);
    public static readonly Field<string> Kind = Field.Text("kind", null, "What the door upgrades.",
        allowedNames: Enum.GetNames<DoorType>());
    public static readonly Field<int> Amount = Field.Int("amount", 0, "Signed start amount; bullets raise it.");
    public static readonly Field<int> Lock = Field.Int("lock", 0,
        "Lock power: the lock breaks after lock + 1 hits; above 0 the door starts locked.", min: 0);
    public static readonly Field<bool> Locked = Field.Bool("locked", false, "Whether the door starts locked.");
    public static readonly Field<float> MarkerFrom = Field.Number("markerFrom", -0.9f,
        "Where the marker on the lock bar starts, sideways.", min: -2, max: 2);
    public static readonly Field<float> MarkerTo = Field.Number("markerTo", 0.9f,
        "Where the marker on the lock bar ends, sideways.", min: -2, max: 2);
    public static readonly Field<float> Width = Field.Number("width", 2.4f, "Width of the door.", min: 1, max: 5);

    public override string Name => "door";

    public override string Summary =>
        "an upgrade door (`kind` FireRate, FireRange, FirePower or TripleShoot; a signed `amount`; optionally `locked`)";

    public override IReadOnlyList<Field> Fields { get; } = [X, Kind, Amount, Lock, Locked, MarkerFrom, MarkerTo, Width];

    /// <summary>The door as its words read, blue or red by its amount, grey with its lock power while it starts locked.</summary>
    public override IReadOnlyList<MapMark> MapMarks(EntryValues values, MapContext ctx)
    {
        int lockPower = values.Get(Lock);
        bool locked = lockPower > 0 || values.Get(Locked);
        int amount = values.Get(Amount);
        var words = $"{SingleDoorScript.TypeWord(Enum.Parse<DoorType>(values.Get(Kind)))} {SingleDoorScript.AmountText(amount)}";
        var fill = locked ? Palette.DoorLocked : amount > 0 ? Palette.DoorPositive : Palette.DoorNonPositive;
        return [MapMark.BoxAround(values.Get(X), values.Z, values.Get(Width), 1.2f, fill,
            locked ? $"{words} lock {lockPower}" : words)];
    }

    public override void Build(LevelBuildContext ctx, EntryValues values)
    {
        var design = new DoorDesign(Enum.Parse<DoorType>(values.Get(Kind)), values.Get(Amount), values.Get(Lock),
            values.Get(Locked), values.Get(MarkerFrom), values.Get(MarkerTo), values.Get(Width));
        DoorBuilder.Build(ctx.Scene, ctx.Track, new Vector3(values.Get(X), 0f, values.Z), design);
    }
}
