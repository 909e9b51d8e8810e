using Handfire.Game.Ending.Barrel;
using Handfire.Game.Ending.BarrelField;
using Handfire.Game.Ending.Collector;
using Handfire.Game.Ending.FinishLine;
using Handfire.Game.Ending.PrizeField;
using Handfire.Game.Ending.WinnerLine;
using Handfire.Game.Levels;

namespace Handfire.Game.Ending;

/// <summary>The kinds of the ending (the finish, what stands past it) and of the barrels and collectors before it.</summary>
public static class EndingKinds
{
    public static IEnumerable<PrefabKind> All =>
    [
        new TrackBarrelPrefab(),
        new MoneyCollectorPrefab(),
        new FinishLinePrefab(),
        new WinnerLinePrefab(),
        new BarrelFieldPrefab(),
        new PrizeFieldPrefab(),
    ];
}
