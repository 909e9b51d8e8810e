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
    }

    /// <summary>
    /// Reads every enabled collider where it stands, with its motion since the last step. The pass walks the slot
    /// arrays in order and reaches no collider object, only each one's transform (and body, once per body).
    /// </summary>
    void RefreshColliders(float dt)
    {
        int bodyTriggers = 0;
        for (int i = 0; i < _slotCount; i++)
        {
            ref var slot = ref _slots[i];
            if (!slot.inWorld)
            {
                continue;
            }
            ref var state = ref _states[i];
            if (i + 2 * PrefetchDistance < _slotCount)
            {
                PrefetchObjects(_states[i + 2 * PrefetchDistance], _lanes[i + 2 * PrefetchDistance].body is not null);
            }
            if (i + PrefetchDistance < _slotCount)
            {
                PrefetchNear(i + PrefetchDistance);
            }
            bool laned = _lanes[i].body is not null && TryStepLane(i, ref state, dt);
            bool reattached = false;
            bool swept = state.hasPrevious;
            var ahead = _lanes[i].displacement;
            if (!laned)
            {
                reattached = RefreshSlowly(i, ref slot, ref state, dt);
                swept &= state.body is not null && !state.body.step.teleported;
                ahead = state.body is { step.integrating: true } moving ? moving.step.displacement : Vector3.Zero;
            }
            state.sweepDelta = swept ? state.center - state.previousCenter : Vector3.Zero;
            state.previousCenter = state.center;
            state.hasPrevious = true;
            slot.category = state.body is null ? StaticList : BodyList;
            slot.trigger = state.isTrigger;
            if (slot.trigger && slot.category == BodyList)
            {
                bodyTriggers++;
            }
            if (reattached || slot.listenVersion != scene.triggerListenerVersion)
            {
                var c = slot.collider!;
                slot.listens = c.gameObject.hearsTriggers || (c.body is not null && c.body.gameObject.hearsTriggers);
                slot.listenVersion = scene.triggerListenerVersion;
            }
            if (slot.listedIn == slot.category)
            {
                // Straight into its entry: one store where the lists would otherwise gather from every slot.
                ref var entry = ref CollectionsMarshal.AsSpan(slot.category == StaticList ? _statics : _bodies)[slot.entryIndex];
                WriteEntry(ref entry, state, slot.trigger, ahead);
            }
            else
            {
                _newcomers.Add(i);
                _listsChanged = true;
            }
        }
        if (_listsChanged)
        {
            Compact(_statics, StaticList);
            Compact(_bodies, BodyList);
            AddNewcomers();
        }
        bool moved = SortAlongZ(_statics) | SortAlongZ(_bodies);
        if (_listsChanged || moved)
        {
            Index(_statics);
            Index(_bodies);
            _listsChanged = false;
        }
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
            LeaveLane(body.moveMark);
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
    static void PrefetchObjects(in ColliderState ahead, bool laned)
    {
        if (ahead.transform is { } t)
        {
            CachePrefetch.Ahead(ref t.localPositionField);
        }
        if (ahead.body is { } b && !laned)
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
        ref readonly var slot = ref _slots[index];
        if (_states[index].transform is { ChildList: { } children } && _lanes[index].body is null)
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
            var ahead = _lanes[index].body is not null ? _lanes[index].displacement
                : state.body is { step.integrating: true } b ? b.step.displacement : Vector3.Zero;
            WriteEntry(ref entry, state, slot.trigger, ahead);
            (slot.category == StaticList ? _statics : _bodies).Add(entry);
        }
        _newcomers.Clear();
    }

    /// <summary>Tells every listed slot where its entry now is.</summary>
    void Index(List<BroadEntry> list)
    {
        var span = CollectionsMarshal.AsSpan(list);
        for (int i = 0; i < span.Length; i++)
        {
            _slots[span[i].slot].entryIndex = i;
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
        BroadBox(state, ahead, out entry.min, out entry.max);
        entry.trigger = trigger;
        entry.sphere = state.shape == ColliderShape.Sphere;
        entry.center = state.center;
        entry.radius = state.radius;
        entry.sweepDelta = state.sweepDelta;
    }

    /// <summary>The collider's box, grown back to where it was at the last step and on to where its body will move.</summary>
    static void BroadBox(in ColliderState state, Vector3 ahead, out Vector3 min, out Vector3 max)
    {
        var back = -state.sweepDelta;
        min = state.aabbMin + Vector3.Min(Vector3.Min(back, ahead), Vector3.Zero);
        max = state.aabbMax + Vector3.Max(Vector3.Max(back, ahead), Vector3.Zero);
    }

    /// <summary>Re-sorts a list along z; cheap for the nearly sorted order the last step left.</summary>
    static bool SortAlongZ(List<BroadEntry> list)
    {
        var span = CollectionsMarshal.AsSpan(list);
        return InPlaceSort.NearlySorted(span, new BroadEntryOrder(), 8L * span.Length + 64);
    }

    /// <summary>Every pair of a static and a body collider, and of a body trigger and a body collider, that share z.</summary>
    void FindPairs()
    {
        var statics = CollectionsMarshal.AsSpan(_statics);
        var bodies = CollectionsMarshal.AsSpan(_bodies);
        Sweep(statics, bodies, fromStatics: true);
        if (_bodyTriggers.Count > 0)
        {
            Sweep(CollectionsMarshal.AsSpan(_bodyTriggers), bodies, fromStatics: false);
        }
    }

    /// <summary>
    /// Each z-overlapping (x, y) once: first the y that start at or after an x starts, then the x that start
    /// strictly after a y starts. Both cursors only move forward, so the cost is the lists plus the candidates.
    /// </summary>
    void Sweep(ReadOnlySpan<BroadEntry> xs, ReadOnlySpan<BroadEntry> ys, bool fromStatics)
    {
        int first = 0;
        for (int i = 0; i < xs.Length; i++)
        {
            ref readonly var x = ref xs[i];
            while (first < ys.Length && ys[first].min.Z < x.min.Z)
            {
                first++;
            }
            for (int j = first; j < ys.Length && ys[j].min.Z <= x.max.Z; j++)
            {
                Candidate(x, ys[j], fromStatics);
            }
        }
        first = 0;
        for (int j = 0; j < ys.Length; j++)
        {
            ref readonly var y = ref ys[j];
            while (first < xs.Length && xs[first].min.Z <= y.min.Z)
            {
                first++;
            }
            for (int i = first; i < xs.Length && xs[i].min.Z <= y.max.Z; i++)
            {
                Candidate(xs[i], y, fromStatics);
            }
        }
    }

    void Candidate(in BroadEntry x, in BroadEntry y, bool fromStatics)
    {
        if (!x.BoxOverlaps(y))
        {
            return;
        }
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
            if (Touching(x, y))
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
    bool Touching(in BroadEntry x, in BroadEntry y)
    {
        ref readonly var a = ref _states[x.slot];
        if (y.sphere && a.shape != ColliderShape.Sphere)
        {
            var relative = a.sweepDelta - y.sweepDelta;
            return Overlap.SphereBox(y.center, y.radius, -relative, a);
        }
        return Overlap.Touching(a, _states[y.slot]);
    }
}
