using Handfire.Game.Ambient;
using Handfire.Game.Ending.Barrel;
using Handfire.Game.Ending.BarrelField;
using Handfire.Game.Ending.Collector;
using Handfire.Game.Ending.FinishLine;
using Handfire.Game.Ending.PrizeField;
using Handfire.Game.Ending.WinnerLine;
using Handfire.Game.Flow.FailZones;
using Handfire.Game.Runner.Keyboard;
using Handfire.Game.Shooting.Prop;
using Handfire.Game.Track.Door;
using Handfire.Game.Track.KeyMachine;
using Handfire.Game.Track.Money;
using Handfire.Game.Track.NumberKey;
using Handfire.Game.Track.Obstacle;
using Handfire.Game.Track.RankCard;
using Handfire.Game.Track.SpeedZone;

namespace Handfire.Game.Levels;

/// <summary>The prefab kinds level files may name, by name.</summary>
public sealed class PrefabRegistry
{
    readonly Dictionary<string, PrefabKind> _kinds = new(StringComparer.Ordinal);
    readonly List<PrefabKind> _inOrder = [];

    /// <summary>Every kind the game knows. Each subsystem adds its kinds here.</summary>
    public static PrefabRegistry CreateDefault()
    {
        var registry = new PrefabRegistry();
        registry.Register(new MoneyPrefab());
        registry.Register(new WinnerLinePrefab());
        registry.Register(new FailZonePrefab());
        registry.Register(new SpeedZonePrefab());
        registry.Register(new ObstaclePrefab());
        registry.Register(new FinishLinePrefab());
        registry.Register(new PropPrefab());
        registry.Register(new DoorPrefab());
        registry.Register(new RankCardPrefab());
        registry.Register(new NumberKeyPrefab());
        registry.Register(new KeyMachinePrefab());
        registry.Register(new KeyboardPrefab());
        registry.Register(new TrackBarrelPrefab());
        registry.Register(new BarrelFieldPrefab());
        registry.Register(new PrizeFieldPrefab());
        registry.Register(new MoneyCollectorPrefab());
        registry.Register(new PulsePrefab());
        registry.Register(new SpinnerPrefab());
        registry.Register(new ConveyorBeltPrefab());
        registry.Register(new ArrowStripPrefab());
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
