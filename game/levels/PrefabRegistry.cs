using Handfire.Game.Ambient;
using Handfire.Game.Ending;
using Handfire.Game.Flow;
using Handfire.Game.Runner;
using Handfire.Game.Shooting;
using Handfire.Game.Track;

namespace Handfire.Game.Levels;

/// <summary>The prefab kinds level files may name, by name.</summary>
public sealed class PrefabRegistry
{
    readonly Dictionary<string, PrefabKind> _kinds = new(StringComparer.Ordinal);
    readonly List<PrefabKind> _inOrder = [];

    /// <summary>
    /// Every kind the game knows: each subsystem lists its own, and this only joins the lists. The order is the
    /// order of the schema, the field reference and the lists of names in messages.
    /// </summary>
    public static PrefabRegistry CreateDefault()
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

    public IEnumerable<string> Names => _kinds.Keys;

    /// <summary>Every kind in the order registered, each with its field declarations.</summary>
    public IReadOnlyList<PrefabKind> Kinds => _inOrder;

    public void Register(PrefabKind kind)
    {
        var names = new HashSet<string>(LevelFormat.EntryNames, StringComparer.Ordinal);
        foreach (var field in kind.Fields)
        {
            if (!names.Add(field.Name))
            {
                throw new InvalidOperationException($"prefab kind \"{kind.Name}\" declares \"{field.Name}\" twice or as a field every entry has");
            }
        }
        if (!_kinds.TryAdd(kind.Name, kind))
        {
            throw new InvalidOperationException($"prefab kind \"{kind.Name}\" is registered twice");
        }
        _inOrder.Add(kind);
    }

    public bool TryGet(string name, out PrefabKind kind) => _kinds.TryGetValue(name, out kind!);
}
