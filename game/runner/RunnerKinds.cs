using Handfire.Game.Levels;
using Handfire.Game.Runner.Keyboard;

namespace Handfire.Game.Runner;

/// <summary>The kinds a level can name that belong with the runner's hands, each from its own folder.</summary>
public static class RunnerKinds
{
    public static IEnumerable<PrefabKind> All => [new KeyboardPrefab()];
}
