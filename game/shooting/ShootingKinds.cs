using Handfire.Game.Levels;
using Handfire.Game.Shooting.Prop;

namespace Handfire.Game.Shooting;

/// <summary>The kinds a level can name that exist to be shot apart, each from its own folder.</summary>
public static class ShootingKinds
{
    public static IEnumerable<PrefabKind> All => [new PropPrefab()];
}
