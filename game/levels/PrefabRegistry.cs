namespace Handfire.Game.Levels;

/// <summary>The prefab kinds level files may name, by name; <c>GameKinds.CreateRegistry</c> fills it with the game's.</summary>
public sealed class PrefabRegistry
{
    /// <summary>
    /// Names match by exact case: "door" is found, "Door" is not.
    /// </summary>
    readonly Dictionary<string, PrefabKind> _kinds = new(StringComparer.Ordinal);
    readonly List<PrefabKind> _inOrder = [];

    public IEnumerable<string> Names => _kinds.Keys;

    /// <summary>Every kind in the order registered, each with its field declarations.</summary>
    public IReadOnlyList<PrefabKind> Kinds => _inOrder;

    public void Register(PrefabKind kind)
    {
        // Starting from the names every entry has lets one failed Add catch both a repeated field
        // and a clash with "z".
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
        // Reached only after both checks, so a refused kind leaves the registry unchanged.
        _inOrder.Add(kind);
    }

    /// <summary>
    /// When this returns false, kind is null despite its type.
    /// </summary>
    public bool TryGet(string name, out PrefabKind kind) => _kinds.TryGetValue(name, out kind!);
}
