using Handfire.Game.Levels;

namespace Handfire.Game.Ambient;

/// <summary>The decoration kinds a level can name.</summary>
public static class AmbientKinds
{
    public static IEnumerable<PrefabKind> All =>
    [
        new PulsePrefab(),
        new SpinnerPrefab(),
        new ConveyorBeltPrefab(),
        new ArrowStripPrefab(),
    ];
}
