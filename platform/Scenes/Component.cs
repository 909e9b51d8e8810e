using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Handfire.Platform.Input;
using Handfire.Platform.Timing;
using Handfire.Platform.Tweening;

namespace Handfire.Platform.Scenes;

/// <summary>
/// A behaviour attached to a game object. Lifecycle, in order:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the build or Instantiate that created it is over, in creation order (an
/// object that is inactive then wakes when first activated). Objects that an Awake creates wait behind every
/// component already queued, so no component wakes inside another's Awake and the order never depends on what an
/// Awake makes.</item>
/// <item><see cref="OnEnable"/> right after Awake, and whenever it becomes active and enabled again.</item>
/// <item><see cref="Start"/> once, at the next Start pass of the frame, before its first update.</item>
/// <item>Each frame while active and enabled: trigger callbacks from the physics steps, <see cref="Update"/>,
/// its routines, then <see cref="LateUpdate"/>.</item>
/// <item><see cref="OnDisable"/> when deactivated or disabled; when destroyed, <see cref="OnDisable"/> and then
/// <see cref="OnDestroy"/> (if it woke). A scene that unloads runs neither; it empties the
/// <see cref="SceneSingleton{T}"/> places its components hold.</item>
/// </list>
/// Update, LateUpdate and the trigger callbacks reach only the kinds that override them (see
/// <see cref="ComponentHooks"/>); their public methods are kept through trimming so that the engine can tell.
/// </summary>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)]
public abstract class Component
{
    GameObject? _gameObject;
    Flags _flags = Flags.Enabled;

    [System.Flags]
    enum Flags : byte
    {
        None = 0,
        Enabled = 1,
        Registered = 2,
        Awoken = 4,
        Started = 8,
        EnabledCallbackSent = 16,
        Destroyed = 32,
    }

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("component is not attached");

    // Through the object rather than cached on every component: the physics step keeps each collider's transform in
    // its own state, and a reference more on every component weighed more than the load it saved elsewhere.
    public Transform transform => gameObject.transform;
    public string name => gameObject.name;
    public string tag => gameObject.tag;

    // The scene's bookkeeping of this component's life, packed with the enabled flag into one byte.
    internal bool registered
    {
        get => Has(Flags.Registered);
        set => Set(Flags.Registered, value);
    }

    internal bool awoken
    {
        get => Has(Flags.Awoken);
        set => Set(Flags.Awoken, value);
    }

    internal bool started
    {
        get => Has(Flags.Started);
        set => Set(Flags.Started, value);
    }

    internal bool enabledCallbackSent
    {
        get => Has(Flags.EnabledCallbackSent);
        set => Set(Flags.EnabledCallbackSent, value);
    }

    internal bool destroyed
    {
        get => Has(Flags.Destroyed);
        set => Set(Flags.Destroyed, value);
    }

    bool Has(Flags flag) => (_flags & flag) != 0;

    void Set(Flags flag, bool on) => _flags = on ? _flags | flag : _flags & ~flag;

    /// <summary>Disabled components get no updates; their routines keep running, as the object is still active.</summary>
    public bool enabled
    {
        get => Has(Flags.Enabled);
        set
        {
            if (enabled == value)
            {
                return;
            }
            Set(Flags.Enabled, value);
            if (_gameObject is not null && !destroyed)
            {
                gameObject.scene.OnComponentEnabledChanged(this);
            }
        }
    }

    public bool isActiveAndEnabled => (_flags & (Flags.Enabled | Flags.Destroyed)) == Flags.Enabled && _gameObject is not null && gameObject.activeInHierarchy;

    internal void Attach(GameObject owner) => _gameObject = owner;

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }
    public virtual void OnTriggerEnter(Physics.Collider other) { }
    public virtual void OnTriggerExit(Physics.Collider other) { }

    /// <summary>Called on active components when the host pauses the game and again when play goes on.</summary>
    public virtual void OnApplicationPause(bool paused) { }

    /// <summary>Called once on active components when the game closes, while the scene is still whole.</summary>
    public virtual void OnApplicationQuit() { }

    // Shortcuts to the engine this component runs in.
    protected Engine Engine => gameObject.scene.engine;
    protected GameClock Time => Engine.Clock;
    protected InputState Input => Engine.Input;
    protected Services.GameServices Services => Engine.Services;
    protected SceneManager Scenes => Engine.Scenes;
    protected ScreenInfo Screen => Engine.Screen;
    protected TweenRunner Tweens => gameObject.scene.Tweens;
    protected Audio.ISoundPlayer Sound => Engine.Sound;

    /// <summary>Starts a routine owned by this component; it stops when the object is deactivated or destroyed.</summary>
    public Routine StartRoutine(IEnumerator routine) => gameObject.scene.Routines.Start(this, routine);

    /// <summary>
    /// Starts a routine like <see cref="StartRoutine"/> but gives no handle to stop or wait for it, so its record is
    /// reused and starting it allocates nothing. For the effects that hits and pickups start during play.
    /// </summary>
    public void RunRoutine(IEnumerator routine) => gameObject.scene.Routines.Run(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null)
        {
            gameObject.scene.Routines.Stop(routine);
        }
    }

    public void StopAllRoutines() => gameObject.scene.Routines.StopAll(this);

    protected GameObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        gameObject.scene.Instantiate(prefab, position, rotation, parent);

    protected static void Destroy(GameObject target) => target.scene.Destroy(target);

    protected T? FindObjectOfType<T>() where T : class => gameObject.scene.FindObjectOfType<T>();
}
