using Handfire.Game.Track.Door;
using Handfire.Game.Track.NumberKey;
using Handfire.Game.Track.RankCard;
using Handfire.Platform.Physics;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Autoplay;

/// <summary>
/// The track's gates and pickups: a door is judged by the amount it will show when the runner gets there after
/// shooting it all the way (a lock takes its hits first), rank cards always pay, number keys pay most once they
/// show a number.
/// </summary>
public sealed partial class TrackSurvey
{
    public const float DoorBase = 15f;
    public const float DoorPerPoint = 3f;
    public const float TripleShootValue = 40f;
    public const float CardValue = 25f;
    public const float KeyValue = 20f;
    public const float BlankKeyValue = 8f;

    readonly List<SingleDoorScript> _doors = new(32);
    readonly List<XpCollectable> _cards = new(32);
    readonly List<KeyCollectable> _keys = new(32);

    partial void SurveyGates(Scene scene)
    {
        _doors.Clear();
        scene.FindObjectsOfType(_doors);
        foreach (var door in _doors)
        {
            var trigger = door.gameObject.GetComponent<Collider>();
            if (trigger is not null && trigger.enabled)
            {
                Add(trigger.bounds, DoorValue(door, trigger.bounds.min.Z));
            }
        }
        _doors.Clear();
        _cards.Clear();
        scene.FindObjectsOfType(_cards);
        foreach (var card in _cards)
        {
            AddPickup(card.gameObject, card.collected, CardValue);
        }
        _cards.Clear();
        _keys.Clear();
        scene.FindObjectsOfType(_keys);
        foreach (var key in _keys)
        {
            AddPickup(key.gameObject, key.collected || key.onConveyor, key.currentNumber >= 1 ? KeyValue : BlankKeyValue);
        }
        _keys.Clear();
    }

    void AddPickup(GameObject go, bool taken, float value)
    {
        var trigger = go.GetComponent<Collider>();
        if (!taken && trigger is not null && trigger.enabled)
        {
            Add(trigger.bounds, value);
        }
    }

    /// <summary>
    /// The worth of walking through a door whose near face is at <paramref name="z"/>. A door still locked on
    /// arrival does nothing to the runner, so it is worth nothing either way.
    /// </summary>
    float DoorValue(SingleDoorScript door, float z)
    {
        float hits = Outlook.HitsBefore(z);
        if (door.locked)
        {
            hits -= door.lockPower + 1;
            if (hits < 0f)
            {
                return 0f;
            }
        }
        if (door._doorType == DoorType.TripleShoot)
        {
            return TripleShootValue;
        }
        float projected = door.amount + hits * Outlook.HitPower;
        return projected > 0f ? DoorBase + DoorPerPoint * projected : DoorPerPoint * projected - DoorBase;
    }
}
