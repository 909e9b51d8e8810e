using System.Numerics;
using Handfire.Game.Levels;
using Handfire.Game.Levels.Map;
using Handfire.Game.Look;

namespace Handfire.Game.Track.Money;

/// <summary>
/// "money": a coin standing on the track, a trigger tagged "Money". It does nothing itself: the runner pays it
/// through the game manager when it enters the trigger.
/// </summary>
public sealed class MoneyPrefab : PrefabKind
{
    public override string Name => "money";

    public override string Summary => "a coin pickup";

    public static readonly Field<float> X = Field.Across(0f, min: -3, max: 3);

    public override IReadOnlyList<Field> Fields { get; } = [X];

    public override IReadOnlyList<MapMark> MapMarks(EntryValues values, MapContext ctx) =>
        [MapMark.Disc(values.Get(X), values.Z, 0.45f, Palette.Coin)];

    public override void Build(LevelBuildContext ctx, EntryValues values) =>
        CoinBuilder.Build(ctx.Track.gameObject, new Vector3(values.Get(X), 0.75f, values.Z));
}
