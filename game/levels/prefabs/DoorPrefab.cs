using System.Numerics;
using Handfire.Game.Track;

namespace Handfire.Game.Levels.Prefabs;

/// <summary>
/// "door": an upgrade door across the track. Its kind (FireRate, FireRange, FirePower, TripleShoot), signed start
/// amount, lock power (hits needed are lock + 1), the designer's locked switch, the marker's start and end x on
/// the lock bar, and its width.
/// </summary>
public sealed class DoorPrefab : PrefabKind
{
    static readonly string[] s_kinds = [nameof(DoorType.FireRate), nameof(DoorType.FireRange), nameof(DoorType.FirePower),
        nameof(DoorType.TripleShoot)];

    public override string Name => "door";

    public override IReadOnlyList<FieldSpec> Fields { get; } =
    [
        FieldSpec.Number("x", 0f, min: -3, max: 3),
        FieldSpec.String("kind", oneOf: s_kinds),
        FieldSpec.Int("amount", 0),
        FieldSpec.Int("lock", 0, min: 0),
        FieldSpec.Bool("locked", false),
        FieldSpec.Number("markerFrom", -0.9f, min: -2, max: 2),
        FieldSpec.Number("markerTo", 0.9f, min: -2, max: 2),
        FieldSpec.Number("width", 2.4f, min: 1, max: 5),
    ];

    public override void Build(LevelBuildContext ctx, EntryValues values)
    {
        var design = new DoorDesign(Enum.Parse<DoorType>(values.GetString("kind")), values.GetInt("amount"), values.GetInt("lock"),
            values.GetBool("locked"), values.GetNumber("markerFrom"), values.GetNumber("markerTo"), values.GetNumber("width"));
        DoorBuilder.Build(ctx.scene, ctx.track, new Vector3(values.GetNumber("x"), 0f, values.z), design);
    }
}
