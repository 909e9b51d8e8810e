using System.Runtime.InteropServices;
using Handfire.Platform.Scenes;

namespace Handfire.Platform.Physics;

/// <summary>
/// Trigger events. This step's overlapping pairs are compared with the last step's through the marks their owners'
/// slots keep, stamped with the step that found them (<see cref="PairBook"/>); new ones enter, vanished ones
/// exit. All events are collected before any is sent, so callbacks may disable, destroy or spawn colliders freely:
/// an enter whose colliders left the world earlier in the same dispatch is dropped (and never exits later), an
/// exit goes only to sides whose collider is still in the world, and colliders made in a callback join at the
/// next step.
/// </summary>
public sealed partial class PhysicsWorld
{
    List<ColliderPair> _currentPairs = new();
    List<ColliderPair> _previousPairs = new();
    readonly PairBook _pairBook = new();
    readonly List<ColliderPair> _enters = new();
    readonly List<ColliderPair> _exits = new();
    readonly List<long> _enterKeys = new();
    readonly List<long> _exitKeys = new();
    readonly List<int> _enterOrder = new();
    readonly List<int> _exitOrder = new();

    /// <summary>How many pairs every pair list has room for.</summary>
    int _pairRoom;

    void ReservePairs(int pairs)
    {
        _pairRoom = Math.Max(_pairRoom, pairs);
        Fit(_currentPairs, pairs, shrink: false);
        Fit(_previousPairs, pairs, shrink: false);
        Fit(_enters, pairs, shrink: false);
        Fit(_exits, pairs, shrink: false);
        Fit(_enterKeys, pairs, shrink: false);
        Fit(_exitKeys, pairs, shrink: false);
        Fit(_enterOrder, pairs, shrink: false);
        Fit(_exitOrder, pairs, shrink: false);
        _pairBook.ReserveSpill(pairs);
    }

    void AddPair(in BroadEntry x, in BroadEntry y, Collider cx, Collider cy)
    {
        var found = _pairBook.Mark(y.slot, y.id, x.id, _stepIndex);
        if (found == PairFound.Again)
        {
            return;
        }
        var pair = new ColliderPair(x, y, cx, cy);
        _currentPairs.Add(pair);
        if (found == PairFound.Entering)
        {
            _enters.Add(pair);
        }
    }

    void DispatchEvents()
    {
        foreach (ref readonly var pair in CollectionsMarshal.AsSpan(_previousPairs))
        {
            // Found by the last step, not forgotten since, and not by this one.
            if (_pairBook.StepOf(pair.ownerSlot, pair.ownerId, pair.partnerId) == _stepIndex - 1)
            {
                _exits.Add(pair);
            }
        }
        // This step's pairs become the last step's before any callback runs, so a throwing callback leaves the world whole.
        (_previousPairs, _currentPairs) = (_currentPairs, _previousPairs);
        _currentPairs.Clear();
        ShareRoom();
        // Pairs come in sweep order, which along z is no order of ids at all.
        SortByKey(_exits, _exitKeys, _exitOrder);
        SortByKey(_enters, _enterKeys, _enterOrder);
        try
        {
            for (int i = 0; i < _exitOrder.Count; i++)
            {
                SendExit(_exits[_exitOrder[i]]);
            }
            for (int i = 0; i < _enterOrder.Count; i++)
            {
                SendEnter(_enters[_enterOrder[i]]);
            }
        }
        finally
        {
            _exits.Clear();
            _enters.Clear();
        }
    }

    /// <summary>
    /// Keeps room for twice the most pairs a step has found. The two pair lists take turns, and a step's
    /// enters are at most its pairs and its exits at most the last step's, so all of them grow together: each
    /// growing alone at its own peak would allocate again at later steps, long after the first one. The margin is
    /// for the next peaks, which are rarely far above the last (more triggers in reach, a denser crowd).
    /// </summary>
    void ShareRoom()
    {
        // This step's pairs, after the swap.
        int found = _previousPairs.Count;
        if (found > _pairRoom)
        {
            ReservePairs(2 * found);
        }
    }

    /// <summary>
    /// The pairs' positions in key order. Where they came in key order already (a step's few events in play, one
    /// pair alone) they keep their places, without the sort; else plain keys are sorted with their positions
    /// alongside: the framework's sort of primitive keys allocates nothing and moves twelve bytes an item, not a
    /// whole pair.
    /// </summary>
    static void SortByKey(List<ColliderPair> pairs, List<long> keys, List<int> order)
    {
        keys.Clear();
        order.Clear();
        for (int i = 0; i < pairs.Count; i++)
        {
            order.Add(i);
        }
        if (InKeyOrder(CollectionsMarshal.AsSpan(pairs)))
        {
            return;
        }
        for (int i = 0; i < pairs.Count; i++)
        {
            keys.Add(pairs[i].key);
        }
        CollectionsMarshal.AsSpan(keys).Sort(CollectionsMarshal.AsSpan(order));
    }

    /// <summary>Whether each pair's key is above the one before it (keys are distinct: a pair is found once a step).</summary>
    static bool InKeyOrder(ReadOnlySpan<ColliderPair> pairs)
    {
        for (int i = 1; i < pairs.Length; i++)
        {
            if (pairs[i].key < pairs[i - 1].key)
            {
                return false;
            }
        }
        return true;
    }

    void SendEnter(in ColliderPair pair)
    {
        if (!InWorld(pair.aSlot, pair.aId) || !InWorld(pair.bSlot, pair.bId))
        {
            // Forget it, so that the pair neither exits later nor stays entered without its enter.
            _pairBook.Forget(pair.ownerSlot, pair.ownerId, pair.partnerId);
            return;
        }
        Send(pair.aSlot, pair.a, pair.b, enter: true);
        Send(pair.bSlot, pair.b, pair.a, enter: true);
    }

    void SendExit(in ColliderPair pair)
    {
        if (InWorld(pair.aSlot, pair.aId))
        {
            Send(pair.aSlot, pair.a, pair.b, enter: false);
        }
        if (InWorld(pair.bSlot, pair.bId))
        {
            Send(pair.bSlot, pair.b, pair.a, enter: false);
        }
    }

    /// <summary>The collider of this id still holds the slot and is in the world (a destroyed one's slot may be another's now).</summary>
    bool InWorld(int slot, int id) => _slots[slot].id == id && _slots[slot].inWorld;

    /// <summary>
    /// Tells the collider's object, and its body's object if that is another one, about <paramref name="other"/>;
    /// skipped without touching either object when neither listened at the last step and no object has gained a
    /// listener since.
    /// </summary>
    void Send(int slot, Collider self, Collider other, bool enter)
    {
        ref readonly var s = ref _slots[slot];
        if (!s.listens && s.listenVersion == scene.triggerListenerVersion)
        {
            return;
        }
        var go = self.gameObject;
        SendTo(go, other, enter);
        var body = self.body;
        if (body is not null && !body.destroyed && body.gameObject != go)
        {
            SendTo(body.gameObject, other, enter);
        }
    }

    static void SendTo(GameObject go, Collider other, bool enter)
    {
        if (go.isDestroyed || !go.hearsTriggers)
        {
            return;
        }
        // Those it has now: a component a callback adds hears from the next step on.
        var components = go.Components;
        for (int i = 0; i < components.Length; i++)
        {
            var c = components[i];
            if (!c.isActiveAndEnabled)
            {
                continue;
            }
            if (enter)
            {
                c.OnTriggerEnter(other);
            }
            else
            {
                c.OnTriggerExit(other);
            }
        }
    }
}
