using System.Numerics;

namespace Handfire.Platform.Physics;

/// <summary>
/// The scene's physics, advanced by <see cref="Step"/> at the fixed rate. One step, in order:
/// <list type="number">
/// <item>dynamic bodies take gravity, queued forces and drag into their velocity (each body on its own, so the
/// order is free: a body is taken up with its first collider in the broad phase's pass);</item>
/// <item>every enabled collider is read where its transform stands and sorted along z (the broad phase);</item>
/// <item>trigger overlaps are found there, spheres swept along their motion since the last step;</item>
/// <item>dynamic bodies move by velocity × step and are pushed out of solid static colliders;</item>
/// <item>enter and exit events, the difference between this step's overlapping pairs and the last step's, are
/// sent to every enabled component of both objects: exits first, then enters, each ordered by registration.</item>
/// </list>
/// So the triggers of a step see the world as the game left it (its last frame's moves), and what the bodies'
/// move brings into contact is reported at the next step. A pair reports when at least one collider is a trigger
/// and at least one has a rigid body; two solid colliders never report, and bodies never collide with each other.
/// When a collider goes away (disabled, its object deactivated or destroyed) its pairs end at the next step: the
/// side still in the world gets the exit, the side that went away gets nothing more.
/// </summary>
public sealed partial class PhysicsWorld
{
    const int StaticList = 1;
    const int BodyList = 2;

    int _nextColliderId;
    ColliderSlot[] _slots = [];
    ColliderState[] _states = [];
    BodyLane[] _lanes = [];
    readonly MoveMarks _marks = new();
    int _slotCount;
    readonly Stack<int> _freeSlots = new();
    int _attachVersion;

    /// <summary>The scene's trigger listener version as of the last collider pass, which every lane's slot has seen.</summary>
    int _listenVersionRefreshed;

    public PhysicsWorld(Scenes.Scene scene) => this.scene = scene;

    public Scenes.Scene scene { get; }

    public Vector3 gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Share of the normal speed lost at a contact that friction takes from the sliding speed (Coulomb-like).</summary>
    public float friction { get; set; } = 0.5f;

    /// <summary>Trigger pairs overlapping after the last step.</summary>
    public int overlappingPairCount => _previousPairs.Count;

    /// <summary>Advances bodies by one fixed step and reports trigger enter and exit.</summary>
    public void Step(float dt)
    {
        if (dt <= 0f || float.IsNaN(dt))
        {
            return;
        }
        _stepIndex++;
        _preparedBodies = 0;
        RefreshColliders(dt);
        PrepareRemainingBodies(dt);
        FindPairs();
        MoveBodies();
        DispatchEvents();
    }

    /// <summary>
    /// Makes room for <paramref name="colliders"/> more colliders and <paramref name="bodies"/> more rigid bodies
    /// than the world holds now, so that pooled objects joining it during play grow no buffer. A hint only: the
    /// world still grows past it.
    /// </summary>
    public void Reserve(int colliders, int bodies) => Reserve(colliders, bodies, shrink: false);

    /// <summary>
    /// Makes room for exactly what is asked, without the doubling of EnsureCapacity; with <paramref name="shrink"/>
    /// it also gives back what doubling left unused while the scene was built, with many colliders up to half of
    /// the slot arrays.
    /// </summary>
    void Reserve(int colliders, int bodies, bool shrink)
    {
        colliders = Math.Max(0, colliders);
        bodies = Math.Max(0, bodies);
        var rigidbodies = scene.Registry<Rigidbody>();
        Fit(rigidbodies, rigidbodies.Count + bodies, shrink);
        int slots = _slotCount + Math.Max(0, colliders - _freeSlots.Count);
        if (shrink || _slots.Length < slots)
        {
            ResizeSlots(slots);
        }
        ReserveBroadPhase(colliders);
        // Every pair has a trigger in it, and a trigger rarely holds more than a couple of colliders at once; a
        // collider still to join may be a trigger. Pairs beyond that grow the lists once.
        ReservePairs(PairsPerTrigger * (TriggersInWorld() + colliders));
        _solidPairs.EnsureCapacity(_solidPairs.Count + bodies);
        Fit(_toMove, rigidbodies.Count + bodies, shrink);
    }

    const int PairsPerTrigger = 2;

    int TriggersInWorld()
    {
        int triggers = 0;
        for (int i = 0; i < _slotCount; i++)
        {
            if (_slots[i].inWorld && _states[i].isTrigger)
            {
                triggers++;
            }
        }
        return triggers;
    }

    /// <summary>Gives a list room for <paramref name="capacity"/> items, or exactly that (never below what it holds) with <paramref name="shrink"/>.</summary>
    static void Fit<T>(List<T> list, int capacity, bool shrink)
    {
        capacity = Math.Max(capacity, list.Count);
        if (list.Capacity < capacity || (shrink && list.Capacity > capacity))
        {
            list.Capacity = capacity;
        }
    }

    void ResizeSlots(int length)
    {
        if (_slots.Length == length)
        {
            return;
        }
        Array.Resize(ref _slots, length);
        Array.Resize(ref _states, length);
        Array.Resize(ref _lanes, length);
        Array.Resize(ref _marks.untouched, length);
        _pairBook.Resize(length);
    }

    /// <summary>
    /// <see cref="Reserve(int, int)"/> for every collider and rigid body the scene holds now but the world does not yet: the
    /// inactive and disabled ones, such as pooled copies, that join during play. The scene calls it after its first
    /// Start pass, once builders and Starts have laid everything out.
    /// </summary>
    public void ReserveForScene()
    {
        int colliders = 0;
        int bodies = 0;
        foreach (var c in scene.AllComponents)
        {
            if (c.destroyed)
            {
                continue;
            }
            if (c is Collider collider && !collider.inWorld)
            {
                colliders++;
            }
            else if (c is Rigidbody)
            {
                bodies++;
            }
        }
        colliders += scene.Spares.Colliders;
        bodies += scene.Spares.Bodies;
        Reserve(colliders, bodies - scene.Registry<Rigidbody>().Count, shrink: true);
    }

    internal void Register(Collider collider)
    {
        if (collider.inWorld)
        {
            // Enabled again without having left: its next step starts a fresh motion, nothing to sweep.
            LeaveLane(collider.slot);
            _states[collider.slot].hasPrevious = false;
            return;
        }
        if (collider.id == 0)
        {
            collider.id = ++_nextColliderId;
        }
        if (collider.slot < 0)
        {
            collider.slot = TakeSlot(collider);
        }
        _slots[collider.slot].id = collider.id;
        _states[collider.slot].hasPrevious = false;
        collider.inWorld = true;
        _slots[collider.slot].inWorld = true;
        _states[collider.slot].attachVersionSeen = -1;
    }

    internal void Unregister(Collider collider)
    {
        if (!collider.inWorld)
        {
            return;
        }
        LeaveLane(collider.slot);
        collider.inWorld = false;
        _slots[collider.slot].inWorld = false;
        _listsChanged = true;
    }

    /// <summary>Frees a destroyed collider's broad-phase slot for reuse.</summary>
    internal void Release(Collider collider)
    {
        Unregister(collider);
        if (collider.slot >= 0)
        {
            _slots[collider.slot] = default;
            _states[collider.slot] = default;
            _freeSlots.Push(collider.slot);
            collider.slot = -1;
        }
    }

    int TakeSlot(Collider collider)
    {
        int slot;
        if (_freeSlots.Count > 0)
        {
            slot = _freeSlots.Pop();
        }
        else
        {
            if (_slotCount == _slots.Length)
            {
                ResizeSlots(Math.Max(64, _slots.Length * 2));
            }
            slot = _slotCount++;
        }
        _slots[slot] = new ColliderSlot { collider = collider };
        _states[slot] = default;
        _lanes[slot] = default;
        collider.WriteInputs(ref _states[slot]);
        return slot;
    }

    /// <summary>Copies a collider's changed trigger flag, centre or size into its slot's state.</summary>
    internal void ShapeChanged(Collider collider)
    {
        if (collider.slot >= 0)
        {
            collider.WriteInputs(ref _states[collider.slot]);
            _marks.Mark(collider.slot);
        }
    }

    internal void Register(Rigidbody body)
    {
        LeaveLane(body);
        body.step.hasWritten = false;
        // A flag on the body, not a search of the list: a scene of many bodies would take quadratic time to build.
        if (!body.inWorld)
        {
            body.inWorld = true;
            scene.Registry<Rigidbody>().Add(body);
            _attachVersion++;
        }
    }

    internal void Unregister(Rigidbody body)
    {
        if (body.inWorld)
        {
            body.inWorld = false;
            scene.Registry<Rigidbody>().Remove(body);
            _attachVersion++;
        }
    }
}
