using Handfire.Game.Ambient;
using Handfire.Game.Ending;
using Handfire.Game.Flow;
using Handfire.Game.Levels;
using Handfire.Game.Runner;
using Handfire.Game.Shooting;
using Handfire.Game.Track;

namespace Handfire.Game.Composition;

/// <summary>Every prefab kind the game knows. Each subsystem lists its own; this only joins the lists.</summary>
public static class GameKinds
{
    /// <summary>A registry of every kind, in the order of the schema, the field reference and the lists of names in messages.</summary>
    public static PrefabRegistry CreateRegistry()
    {
        var registry = new PrefabRegistry();
        IEnumerable<PrefabKind> kinds =
            [.. TrackKinds.All, .. FlowKinds.All, .. ShootingKinds.All, .. RunnerKinds.All, .. EndingKinds.All, .. AmbientKinds.All];
        foreach (var kind in kinds)
        {
            registry.Register(kind);
        }
        return registry;
    }
}
