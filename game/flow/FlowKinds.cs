using Handfire.Game.Flow.FailZones;
using Handfire.Game.Levels;

namespace Handfire.Game.Flow;

/// <summary>The kinds a level can name that end a run in failure, each from its own folder.</summary>
public static class FlowKinds
{
    public static IEnumerable<PrefabKind> All => [new FailZonePrefab()];
}
