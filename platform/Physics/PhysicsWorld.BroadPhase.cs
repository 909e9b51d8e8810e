using System.Numerics;
using System.Runtime.InteropServices;

namespace Handfire.Platform.Physics;

/// <summary>
/// The broad phase: colliders without a body and colliders on bodies are kept in two lists sorted along z (the
/// track runs along z). The lists persist between steps, so re-sorting them is an insertion sort over an almost
/// sorted list; pairs come from sweeping one list against the other, never a body list against itself, except
/// for the few triggers on bodies.
/// </summary>
public sealed partial class PhysicsWorld
{
    readonly List<BroadEntry> _statics = new();
    readonly List<BroadEntry> _bodies = new();
    readonly List<BroadEntry> _bodyTriggers = new();
    readonly List<int> _newcomers = new();

    /// <summary>How many slots ahead of the pass its objects are asked for: about as many as the memory serves at once.</summary>
    const int PrefetchDistance = 8;

    /// <summary>The body list's reach along z as this step's pass wrote it.</summary>
    ZReach _zReach;

    /// <summary>
    /// Each body entry's near end along z, by place, written with the entry: telling whether the list is still in
    /// order then reads four bytes an entry, which stay in the cache, instead of the entries themselves, and the
    /// sweep's cursors search it and read a block's eight starts as one vector. It must hold the entries' own floats.
    /// </summary>
    float[] _bodyStarts = [];

    /// <summary>A collider joined, left or changed list since the lists were last laid out, so their entries' places are stale.</summary>
    bool _listsChanged;

    void ReserveBroadPhase(int colliders)
    {
        // Colliders in the world that no list holds yet (before the first step, all of them) are listed at the next step.
        int statics = 0;
        int bodies = 0;
        int bodyTriggers = 0;
        for (int i = 0; i < _slotCount; i++)
        {
            if (_slots[i].inWorld && _slots[i].listedIn == 0)
            {
                bool onBody = _slots[i].collider!.attachedRigidbody is not null;
                statics += onBody ? 0 : 1;
                bodies += onBody ? 1 : 0;
                bodyTriggers += onBody && _states[i].isTrigger ? 1 : 0;
            }
        }
        Fit(_statics, _statics.Count + statics + colliders, shrink: false);
        Fit(_bodies, _bodies.Count + bodies + colliders, shrink: false);
        Fit(_bodyTriggers, _bodyTriggers.Count + bodyTriggers + colliders, shrink: false);
        Fit(_newcomers, statics + bodies + colliders, shrink: false);
        if (_bodyStarts.Length < _bodies.Capacity)
        {
            Array.Resize(ref _bodyStarts, _bodies.Capacity);
        }
    }

    /// <summary>
    /// Reads every enabled collider where it stands, with its motion since the last step. The pass walks the slot
    /// arrays in order and reaches no collider object, only each one's transform (and body, once per body); a slot
    /// its lane steps reaches only its flag, its lane, its entry and its start: the transform reads its position from
    /// the lane.
    /// </summary>
    void RefreshColliders(float dt)
    {
        LeaveLanesIfReattached();
        _zReach.Clear();
        int bodyTriggers = 0;
        bool listenersChanged = _listenVersionRefreshed != scene.triggerListenerVersion;
        var untouched = _marks.untouched;
        for (int i = 0; i < _slotCount; i++)
        {
            if (i + 2 * PrefetchDistance < _slotCount)
            {
                PrefetchObjects(i + 2 * PrefetchDistance);
            }
            if (i + PrefetchDistance < _slotCount)
            {
                PrefetchNear(i + PrefetchDistance);
            }
            if (untouched[i] && TryStepLane(i, dt))
            {
                if (_lanes[i].trigger)
                {
                    bodyTriggers++;
                }
                if (listenersChanged)
                {
                    Listen(ref _slots[i]);
                }
                continue;
            }
            ref var slot = ref _slots[i];
            if (!slot.inWorld)
            {
                continue;
            }
            ref var state = ref _states[i];
            bool reattached = RefreshSlowly(i, ref slot, ref state, dt);
            bool swept = state.hasPrevious && state.body is not null && !state.body.step.teleported;
            var ahead = state.body is { step.integrating: true } moving ? moving.step.displacement : Vector3.Zero;
            state.sweepDelta = swept ? state.center - state.previousCenter : Vector3.Zero;
            state.previousCenter = state.center;
            state.hasPrevious = true;
            if (untouched[i])
            {
                // Taken into a lane just now: the lane holds the motion from here on.
                _lanes[i].sweepDelta = state.sweepDelta;
            }
            slot.category = state.body is null ? StaticList : BodyList;
            slot.trigger = state.isTrigger;
            if (slot.trigger && slot.category == BodyList)
            {
                bodyTriggers++;
            }
            if (reattached || slot.listenVersion != scene.triggerListenerVersion)
            {
                Listen(ref slot);
            }
            if (slot.listedIn == slot.category)
            {
                // Straight into its entry: one store where the lists would otherwise gather from every slot.
                ref var entry = ref CollectionsMarshal.AsSpan(slot.category == StaticList ? _statics : _bodies)[slot.entryIndex];
                WriteEntry(ref entry, state, slot.trigger, ahead);
                if (slot.category == BodyList)
                {
                    _zReach.Take(entry.min.Z, entry.max.Z);
                    _bodyStarts[slot.entryIndex] = entry.min.Z;
                }
            }
            else
            {
                _newcomers.Add(i);
                _listsChanged = true;
            }
        }
        _listenVersionRefreshed = scene.triggerListenerVersion;
        if (_listsChanged)
        {
            Compact(_statics, StaticList);
            Compact(_bodies, BodyList);
            AddNewcomers();
        }
        var staticsMoved = SortAlongZ(_statics);
        var bodiesMoved = _listsChanged || OutOfOrder(_bodies) ? SortAlongZ(_bodies) : default;
        if (_listsChanged)
        {
            staticsMoved = Range.All;
            bodiesMoved = Range.All;
            _listsChanged = false;
        }
        Index(_statics, staticsMoved);
        Index(_bodies, bodiesMoved);
        KeepStarts(bodiesMoved);
        _bodyTriggers.Clear();
        if (bodyTriggers == 0)
        {
            return;
        }
        foreach (ref readonly var entry in CollectionsMarshal.AsSpan(_bodies))
        {
            if (entry.trigger)
            {
                _bodyTriggers.Add(entry);
            }
        }
    }

    /// <summary>Whether its object or its body's object has a trigger listener, as of the scene's listener count now.</summary>
    void Listen(ref ColliderSlot slot)
    {
        var c = slot.collider!;
        slot.listens = c.gameObject.hearsTriggers || (c.body is not null && c.body.gameObject.hearsTriggers);
        slot.listenVersion = scene.triggerListenerVersion;
    }

    /// <summary>
    /// Reads a collider from its transform (and prepares its body at the body's first collider), moving the body early
    /// where it can and taking it into a lane where that can carry it on. Returns whether the collider was attached
    /// to its body afresh.
    /// </summary>
    bool RefreshSlowly(int index, ref ColliderSlot slot, ref ColliderState state, float dt)
    {
        bool reattached = state.attachVersionSeen != _attachVersion;
        if (reattached)
        {
            var c = slot.collider!;
            c.body = c.attachedRigidbody;
            state.body = c.body;
            state.attachVersionSeen = _attachVersion;
        }
        var body = state.body is { inWorld: true } b ? b : null;
        if (body is not null && InLane(body))
        {
            // Another collider of a body a lane holds: the body's step state is needed on the body.
            LeaveLane(body.step.lane);
        }
        bool first = body is not null && body.step.preparedStep != _stepIndex;
        if (first)
        {
            Prepare(body!, dt);
        }
        else if (body is not null && body.step.movedEarlyStep == _stepIndex)
        {
            // A second collider on a body already moved: it must be read where the body stood.
            UndoEarlyMove(body);
        }
        state.UpdateWorldShape();
        if (first && body!.step.integrating)
        {
            if (TryMoveEarly(state.transform, body))
            {
                TryEnterLane(index, ref state, body);
            }
            else
            {
                _toMove.Add(body);
            }
        }
        return reattached;
    }

    /// <summary>
    /// Asks for the transform and body of a collider some slots ahead. The slot arrays stream in by themselves, but
    /// these objects lie wherever the heap put them, and once the colliders outgrow the caches each visit would
    /// otherwise wait on memory for them in turn. What is found through them is asked for nearer the visit
    /// (<see cref="PrefetchNear"/>), once they have arrived.
    /// </summary>
    void PrefetchObjects(int index)
    {
        if (_marks.untouched[index])
        {
            // A lane reaches none of its objects.
            return;
        }
        ref readonly var ahead = ref _states[index];
        if (ahead.transform is { } t)
        {
            CachePrefetch.Ahead(ref t.localPositionField);
        }
        if (ahead.body is { } b)
        {
            CachePrefetch.Ahead(ref b.step);
        }
    }

    /// <summary>
    /// Asks for what the visit of a nearer slot reaches through the objects asked for earlier: its transform's list
    /// of children and its broad-phase entry, which lies in z order, not in slot order.
    /// </summary>
    void PrefetchNear(int index)
    {
        if (_marks.untouched[index])
        {
            int laneEntry = _lanes[index].entryIndex;
            if ((uint)laneEntry < (uint)_bodies.Count)
            {
                CachePrefetch.Ahead(ref CollectionsMarshal.AsSpan(_bodies)[laneEntry]);
            }
            return;
        }
        ref readonly var slot = ref _slots[index];
        if (_states[index].transform is { ChildList: { } children })
        {
            CachePrefetch.Ahead(children);
        }
        if (slot.listedIn == slot.category && slot.listedIn != 0)
        {
            var list = slot.category == StaticList ? _statics : _bodies;
            if (slot.entryIndex < list.Count)
            {
                CachePrefetch.Ahead(ref CollectionsMarshal.AsSpan(list)[slot.entryIndex]);
            }
        }
    }

    void AddNewcomers()
    {
        for (int i = 0; i < _newcomers.Count; i++)
        {
            int index = _newcomers[i];
            ref var slot = ref _slots[index];
            slot.listedIn = slot.category;
            var entry = new BroadEntry { id = slot.id, slot = index };
            ref readonly var state = ref _states[index];
            var ahead = state.body is { step.integrating: true } b ? b.step.displacement : Vector3.Zero;
            WriteEntry(ref entry, state, slot.trigger, ahead);
            if (slot.category == BodyList)
            {
                _zReach.Take(entry.min.Z, entry.max.Z);
            }
            (slot.category == StaticList ? _statics : _bodies).Add(entry);
        }
        _newcomers.Clear();
    }

    /// <summary>
    /// Tells each slot listed in <paramref name="moved"/> where its entry now is. Bodies that never overtake one
    /// another (bullets flying side by side) leave the order as it was, and then no slot or lane is visited.
    /// </summary>
    void Index(List<BroadEntry> list, Range moved)
    {
        var span = CollectionsMarshal.AsSpan(list);
        var (start, length) = moved.GetOffsetAndLength(span.Length);
        for (int i = start; i < start + length; i++)
        {
            int slot = span[i].slot;
            _slots[slot].entryIndex = i;
            _lanes[slot].entryIndex = i;
        }
    }

    /// <summary>Drops colliders that left the world or changed list.</summary>
    void Compact(List<BroadEntry> list, int which)
    {
        var span = CollectionsMarshal.AsSpan(list);
        int write = 0;
        for (int read = 0; read < span.Length; read++)
        {
            ref var entry = ref span[read];
            ref var slot = ref _slots[entry.slot];
            if (slot.id != entry.id)
            {
                // Destroyed, and its slot perhaps already someone else's.
                continue;
            }
            if (slot.inWorld && slot.category == which)
            {
                span[write++] = entry;
            }
            else if (slot.listedIn == which)
            {
                slot.listedIn = 0;
            }
        }
        list.RemoveRange(write, list.Count - write);
    }

    /// <summary>What this step's pair finding reads of a collider, from its state as the pass left it.</summary>
    static void WriteEntry(ref BroadEntry entry, in ColliderState state, bool trigger, Vector3 ahead)
    {
        BroadBox(state.aabbMin, state.aabbMax, state.sweepDelta, ahead, out entry.min, out entry.max);
        entry.trigger = trigger;
        entry.sphere = state.shape == ColliderShape.Sphere;
        entry.center = state.center;
        entry.radius = state.radius;
        entry.sweepDelta = state.sweepDelta;
    }

    /// <summary>The collider's box, grown back to where it was at the last step and on to where its body will move.</summary>
    static void BroadBox(Vector3 aabbMin, Vector3 aabbMax, Vector3 sweepDelta, Vector3 ahead, out Vector3 min, out Vector3 max)
    {
        var back = -sweepDelta;
        min = aabbMin + Vector3.Min(Vector3.Min(back, ahead), Vector3.Zero);
        max = aabbMax + Vector3.Max(Vector3.Max(back, ahead), Vector3.Zero);
    }

    /// <summary>Whether a body entry comes before the one ahead of it, read from the starts kept beside the list.</summary>
    bool OutOfOrder(List<BroadEntry> bodies)
    {
        var span = CollectionsMarshal.AsSpan(bodies);
        var starts = _bodyStarts.AsSpan(0, span.Length);
        for (int i = 1; i < starts.Length; i++)
        {
            // The entries' own order (BroadEntry.Before), the ids read only on a tie.
            if (starts[i] < starts[i - 1] || (starts[i] == starts[i - 1] && span[i].id < span[i - 1].id))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Copies the starts of the body entries in <paramref name="moved"/>, growing the array with the list.</summary>
    void KeepStarts(Range moved)
    {
        var span = CollectionsMarshal.AsSpan(_bodies);
        if (_bodyStarts.Length < span.Length)
        {
            Array.Resize(ref _bodyStarts, Math.Max(span.Length, 2 * _bodyStarts.Length));
            moved = Range.All;
        }
        var (start, length) = moved.GetOffsetAndLength(span.Length);
        for (int i = start; i < start + length; i++)
        {
            _bodyStarts[i] = span[i].min.Z;
        }
    }

    /// <summary>Re-sorts a list along z, cheap for the nearly sorted order the last step left; returns the places that changed.</summary>
    static Range SortAlongZ(List<BroadEntry> list)
    {
        var span = CollectionsMarshal.AsSpan(list);
        return InPlaceSort.NearlySorted(span, new BroadEntryOrder(), 8L * span.Length + 64);
    }

    /// <summary>Every pair of a static and a body collider, and of a body trigger and a body collider, that share z.</summary>
    void FindPairs()
    {
        var bodies = CollectionsMarshal.AsSpan(_bodies);
        var starts = _bodyStarts.AsSpan(0, bodies.Length);
        bool lanes = ZSweep.LanesAccelerated;
        var fromStatics = new SweptPairs(this, fromStatics: true);
        ZSweep.Run(CollectionsMarshal.AsSpan(_statics), bodies, starts, _zReach, lanes, ref fromStatics);
        if (_bodyTriggers.Count > 0)
        {
            var fromTriggers = new SweptPairs(this, fromStatics: false);
            ZSweep.Run(CollectionsMarshal.AsSpan(_bodyTriggers), bodies, starts, _zReach, lanes, ref fromTriggers);
        }
    }

    /// <summary>The sweep's pairs with overlapping boxes, handed on to the narrow phase.</summary>
    readonly struct SweptPairs(PhysicsWorld world, bool fromStatics) : IBoxPairs
    {
        public void Take(in BroadEntry x, in BroadEntry y) => world.Candidate(x, y, fromStatics);
    }

    /// <summary>A pair whose boxes overlap: a trigger pair if the two touch, or a solid contact for the body's move.</summary>
    void Candidate(in BroadEntry x, in BroadEntry y, bool fromStatics)
    {
        if (!fromStatics)
        {
            if (x.slot == y.slot || (y.trigger && y.id < x.id))
            {
                return;
            }
            if (_slots[x.slot].collider!.body == _slots[y.slot].collider!.body)
            {
                // Parts of one body never pair, and two triggers on bodies pair once.
                return;
            }
        }
        if (x.trigger || y.trigger)
        {
            if (Touching(x, y, fromStatics))
            {
                AddPair(x, y, _slots[x.slot].collider!, _slots[y.slot].collider!);
            }
        }
        else if (fromStatics && SolidMover(y.slot).body!.step.integrating)
        {
            var b = _slots[y.slot].collider!;
            _solidPairs.Add(new SolidPair(b, _slots[x.slot].collider!));
            b.body!.step.inContact = true;
        }
    }

    /// <summary>The body collider of a solid candidate pair, its body's step state on the body, out of any lane.</summary>
    Collider SolidMover(int slot)
    {
        LeaveLane(slot);
        return _slots[slot].collider!;
    }

    /// <summary>
    /// <see cref="Overlap.Touching"/> of the two colliders, with a sphere read from its entry where the other is no
    /// sphere: the same values in the same sums, from the list being walked instead of the state array.
    /// </summary>
    bool Touching(in BroadEntry x, in BroadEntry y, bool fromStatics)
    {
        // A static collider has no lane; a body trigger may.
        ref readonly var a = ref fromStatics ? ref _states[x.slot] : ref StateOf(x.slot);
        if (y.sphere && a.shape != ColliderShape.Sphere)
        {
            var relative = a.sweepDelta - y.sweepDelta;
            return Overlap.SphereBox(y.center, y.radius, -relative, a);
        }
        return Overlap.Touching(a, StateOf(y.slot));
    }
}
