using Handfire.Game.Levels;
using Handfire.Game.Track.Door;
using Handfire.Game.Track.KeyMachine;
using Handfire.Game.Track.Money;
using Handfire.Game.Track.NumberKey;
using Handfire.Game.Track.Obstacle;
using Handfire.Game.Track.RankCard;
using Handfire.Game.Track.SpeedZone;

namespace Handfire.Game.Track;

/// <summary>The kinds of things on the track a level can name, each from its own folder.</summary>
public static class TrackKinds
{
    public static IEnumerable<PrefabKind> All =>
    [
        new MoneyPrefab(),
        new SpeedZonePrefab(),
        new ObstaclePrefab(),
        new DoorPrefab(),
        new RankCardPrefab(),
        new NumberKeyPrefab(),
        new KeyMachinePrefab(),
    ];
}
