using System.Numerics;
using Handfire.Platform.Physics;
using Handfire.Platform.Timing;
using Handfire.Platform.Tweening;

namespace Handfire.Platform.Scenes;

/// <summary>
/// One loaded scene: its root objects, its components in creation order, and its physics world, routines and
/// tweens. Everything in it goes when the scene is replaced.
/// </summary>
public sealed class Scene
{
    readonly List<GameObject> _roots = new();
    readonly List<Component> _components = new();
    readonly List<Component> _updaters = new();
    readonly List<Component> _lateUpdaters = new();
    readonly List<Component> _pendingAwake = new();
    readonly List<Component> _pendingStart = new();
    readonly Dictionary<Type, object> _registries = new();
    int _buildDepth;
    bool _awakening;
    bool _hasDestroyed;
    bool _physicsReserved;

    /// <summary>Root places asked for by objects that will leave their parent during play (<see cref="ReserveRoots"/>).</summary>
    int _rootsToCome;

    public Scene(Engine engine, string name, int buildIndex)
    {
        this.engine = engine;
        this.name = name;
        this.buildIndex = buildIndex;
        Routines = new RoutineRunner(engine.Clock);
        Tweens = new TweenRunner(engine.Clock);
        Physics = new PhysicsWorld(this);
        Singletons = new SceneSingletons(this);
    }

    public Engine engine { get; }
    public string name { get; }
    public int buildIndex { get; }
    public bool isUnloaded { get; private set; }
    public IReadOnlyList<GameObject> Roots => _roots;
    public RoutineRunner Routines { get; }
    public TweenRunner Tweens { get; }
    public PhysicsWorld Physics { get; }

    /// <summary>The singleton places this scene's components hold, released when it unloads.</summary>
    internal SceneSingletons Singletons { get; }

    /// <summary>Components in creation order; the engine's update order.</summary>
    internal List<Component> AllComponents => _components;

    /// <summary>
    /// A per-scene list that components of one kind keep of themselves (they add on enable and remove on
    /// disable), so that systems find them without searching the scene every frame.
    /// </summary>
    public List<T> Registry<T>() where T : class
    {
        if (!_registries.TryGetValue(typeof(T), out var list))
        {
            list = new List<T>();
            _registries[typeof(T)] = list;
        }
        return (List<T>)list;
    }

    /// <summary>Goes up whenever an object gains its first trigger listener, so that caches of who listens know to look again.</summary>
    internal int triggerListenerVersion = 1;

    /// <summary>Components made ahead of time for objects that gain them during play, not yet added.</summary>
    internal SpareComponents Spares { get; } = new();

    /// <summary>Keeps a component made ahead of time for <paramref name="owner"/>; returns how many it now has waiting.</summary>
    internal int AddSpare(GameObject owner, Component spare)
    {
        int waiting = Spares.Add(owner, spare);
        _components.EnsureCapacity(_components.Count + Spares.Count);
        return waiting;
    }

    /// <summary>The camera the scene is seen through: the first enabled camera.</summary>
    public Rendering.Camera? mainCamera
    {
        get
        {
            var cameras = Registry<Rendering.Camera>();
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    public GameObject CreateObject(string objectName, GameObject? parent = null)
    {
        var go = new GameObject(this, objectName);
        _roots.Add(go);
        if (parent is not null)
        {
            go.transform.SetParent(parent.transform, false);
        }
        return go;
    }

    /// <summary>Runs a build step that makes something and returns it, awake, once the step is over.</summary>
    public T Build<T>(Func<T> build)
    {
        T made = default!;
        // A statement body, so that this calls the Action overload rather than itself.
        Build(() => { made = build(); });
        return made;
    }

    /// <summary>Runs a build step; components created inside wake only after it, so builders can set their fields first.</summary>
    public void Build(Action build)
    {
        _buildDepth++;
        try
        {
            build();
        }
        finally
        {
            _buildDepth--;
            WakePending();
        }
    }

    /// <summary>Builds a fresh copy of a template and places it in the world (under a parent, if given).</summary>
    public GameObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        _buildDepth++;
        GameObject go;
        try
        {
            go = prefab.Build(this);
            if (parent is not null)
            {
                go.transform.SetParent(parent, false);
            }
            go.transform.SetPositionAndRotation(position, rotation);
        }
        finally
        {
            _buildDepth--;
        }
        WakePending();
        return go;
    }

    /// <summary>The first active component of a kind, in creation order.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T match && !c.destroyed && c.gameObject.activeInHierarchy)
            {
                return match;
            }
        }
        return null;
    }

    public void FindObjectsOfType<T>(List<T> into, bool includeInactive = false) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T match && !c.destroyed && (includeInactive || c.gameObject.activeInHierarchy))
            {
                into.Add(match);
            }
        }
    }

    /// <summary>Destroys an object and its descendants at once: callbacks run, routines stop, tweens on them end.</summary>
    public void Destroy(GameObject go)
    {
        if (go.isDestroyed)
        {
            return;
        }
        bool wasActive = go.activeInHierarchy;
        if (go.transform.parent is null)
        {
            RemoveRoot(go);
        }
        else
        {
            go.transform.parent.RemoveChild(go.transform);
        }
        DestroyRecursive(go, wasActive);
        _hasDestroyed = true;
    }

    void DestroyRecursive(GameObject go, bool wasActive)
    {
        bool active = wasActive && go.activeSelf;
        var t = go.transform;
        for (int i = t.childCount - 1; i >= 0; i--)
        {
            DestroyRecursive(t.GetChild(i).gameObject, active);
        }
        foreach (var c in go.Components)
        {
            if (c.enabledCallbackSent)
            {
                c.enabledCallbackSent = false;
                c.OnDisable();
            }
            Routines.StopAll(c);
            if (c.awoken)
            {
                c.OnDestroy();
            }
            c.destroyed = true;
        }
        go.MarkDestroyed();
    }

    internal void AddRoot(GameObject go) => _roots.Add(go);

    /// <summary>
    /// Makes room among the roots for <paramref name="more"/> objects that will leave their parent during play, so
    /// that the list does not grow then. Asked while the scene is built, the room is made once the build's own
    /// roots are all there (at the first Start pass).
    /// </summary>
    public void ReserveRoots(int more)
    {
        _rootsToCome += Math.Max(0, more);
        if (_physicsReserved)
        {
            _roots.EnsureCapacity(_roots.Count + _rootsToCome);
        }
    }

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    internal void OnComponentAdded(Component c, ComponentHooks hooks)
    {
        c.registered = true;
        _components.Add(c);
        if ((hooks & ComponentHooks.Update) != 0)
        {
            _updaters.Add(c);
        }
        if ((hooks & ComponentHooks.LateUpdate) != 0)
        {
            _lateUpdaters.Add(c);
        }
        if (WakingDeferred)
        {
            _pendingAwake.Add(c);
        }
        else if (c.gameObject.activeInHierarchy)
        {
            Awaken(c);
        }
    }

    /// <summary>
    /// While a build runs or a wake pass is under way, components wait in the queue: a builder sets their fields
    /// first, and an Awake that creates objects never runs the Awakes of the rest of the scene inside its own.
    /// </summary>
    bool WakingDeferred => _buildDepth > 0 || _awakening;

    internal void OnComponentActivityChanged(Component c, bool isActive)
    {
        if (c is Transform || c.destroyed)
        {
            return;
        }
        if (isActive)
        {
            if (!c.awoken)
            {
                if (!c.registered)
                {
                    return;
                }
                if (WakingDeferred)
                {
                    _pendingAwake.Add(c);
                }
                else
                {
                    Awaken(c);
                }
            }
            else if (c.enabled)
            {
                Enable(c);
            }
        }
        else
        {
            Disable(c);
            Routines.StopAll(c);
        }
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (!c.awoken || !c.gameObject.activeInHierarchy)
        {
            return;
        }
        if (c.enabled)
        {
            Enable(c);
        }
        else
        {
            Disable(c);
        }
    }

    /// <summary>
    /// Wakes the queued components in the order they were created, once the outermost build is over. Objects that
    /// an Awake creates join the back of the queue, so they wake after every component queued before them.
    /// </summary>
    void WakePending()
    {
        if (WakingDeferred)
        {
            return;
        }
        _awakening = true;
        try
        {
            for (int i = 0; i < _pendingAwake.Count; i++)
            {
                var c = _pendingAwake[i];
                if (!c.destroyed && !c.awoken && c.gameObject.activeInHierarchy)
                {
                    Awaken(c);
                }
            }
        }
        finally
        {
            _awakening = false;
            _pendingAwake.Clear();
        }
    }

    void Awaken(Component c)
    {
        c.awoken = true;
        c.Awake();
        if (c.isActiveAndEnabled)
        {
            Enable(c);
        }
    }

    void Enable(Component c)
    {
        if (c.enabledCallbackSent)
        {
            return;
        }
        c.enabledCallbackSent = true;
        c.OnEnable();
        if (!c.started)
        {
            _pendingStart.Add(c);
        }
    }

    static void Disable(Component c)
    {
        if (!c.enabledCallbackSent)
        {
            return;
        }
        c.enabledCallbackSent = false;
        c.OnDisable();
    }

    /// <summary>
    /// Runs Start for every component that became active since the last call. After the scene's first Start pass,
    /// which completes what builders and Starts lay out, the physics world makes room for every collider and body
    /// then in the scene, so that pooled and inactive ones joining during play grow no buffer.
    /// </summary>
    internal void RunStarts()
    {
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            if (!c.started && c.isActiveAndEnabled)
            {
                c.started = true;
                c.Start();
            }
        }
        _pendingStart.Clear();
        if (!_physicsReserved)
        {
            _physicsReserved = true;
            FitLists();
            _roots.EnsureCapacity(_roots.Count + _rootsToCome);
            Physics.ReserveForScene();
        }
    }

    /// <summary>
    /// Gives back what the build left unused: the wake and start queues held every component of the scene at once,
    /// and doubling left the component list up to half empty. Each keeps room for what can still come without a new
    /// object: components yet to wake or start (pooled and inactive ones) and those made ahead of time.
    /// </summary>
    void FitLists()
    {
        int asleep = 0;
        int unstarted = 0;
        foreach (var c in _components)
        {
            asleep += c.awoken ? 0 : 1;
            unstarted += c.started ? 0 : 1;
        }
        int spares = Spares.Count;
        _components.Capacity = _components.Count + spares + Margin;
        _pendingAwake.Capacity = asleep + spares + Margin;
        _pendingStart.Capacity = unstarted + spares + Margin;
    }

    /// <summary>
    /// Room beyond the count in each list, for the odd component made during play and for one enabled, disabled and
    /// enabled again before its Start, which queues twice.
    /// </summary>
    const int Margin = 16;

    internal void RunUpdates()
    {
        for (int i = 0; i < _updaters.Count; i++)
        {
            var c = _updaters[i];
            if (c.started && c.isActiveAndEnabled)
            {
                c.Update();
            }
        }
    }

    internal void RunLateUpdates()
    {
        for (int i = 0; i < _lateUpdaters.Count; i++)
        {
            var c = _lateUpdaters[i];
            if (c.started && c.isActiveAndEnabled)
            {
                c.LateUpdate();
            }
        }
    }

    /// <summary>Tells every awake, active component that the game was paused or goes on.</summary>
    internal void SendPause(bool paused)
    {
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c.awoken && c.isActiveAndEnabled)
            {
                c.OnApplicationPause(paused);
            }
        }
    }

    /// <summary>Tells every awake, active component that the game closes.</summary>
    internal void SendQuit()
    {
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c.awoken && c.isActiveAndEnabled)
            {
                c.OnApplicationQuit();
            }
        }
    }

    /// <summary>Drops destroyed components from the update list, keeping the order of the rest.</summary>
    internal void EndFrame()
    {
        if (!_hasDestroyed)
        {
            return;
        }
        _hasDestroyed = false;
        DropDestroyed(_components);
        DropDestroyed(_updaters);
        DropDestroyed(_lateUpdaters);
    }

    static void DropDestroyed(List<Component> list)
    {
        int write = 0;
        for (int read = 0; read < list.Count; read++)
        {
            var c = list[read];
            if (!c.destroyed)
            {
                list[write++] = c;
            }
        }
        list.RemoveRange(write, list.Count - write);
    }

    static void MarkTreeDestroyed(GameObject go)
    {
        go.MarkDestroyed();
        go.transform.destroyed = true;
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            MarkTreeDestroyed(t.GetChild(i).gameObject);
        }
    }

    /// <summary>Discards the whole scene without running game callbacks; its singleton places are emptied.</summary>
    internal void Unload()
    {
        isUnloaded = true;
        Singletons.ReleaseAll();
        Spares.Clear();
        foreach (var c in _components)
        {
            c.destroyed = true;
        }
        foreach (var root in _roots)
        {
            MarkTreeDestroyed(root);
        }
        Routines.Clear();
        Tweens.Clear();
        _registries.Clear();
        _components.Clear();
        _updaters.Clear();
        _lateUpdaters.Clear();
        _roots.Clear();
    }
}
