using System.Collections;
using System.Numerics;
using Handfire.Game.Flow;
using Handfire.Game.Runner;
using Handfire.Game.Shooting;
using Handfire.Game.Track.NumberKey;
using Handfire.Platform.Scenes;
using Handfire.Platform.Timing;

namespace Handfire.Game.Track.KeyMachine;

/// <summary>
/// The key machine: collected keys are seated in its slots as they arrive, and when the runner passes its entry
/// the machine slows the runner and hands every key over to the shooter, one after another.
/// </summary>
public sealed class MiniGameMainScript : Component, IFirstMeeting
{
    /// <summary>Speed of the runner while the keys are handed over.</summary>
    public const float HandOverSpeed = 3f;

    /// <summary>How far above the last slot each key beyond the machine's slots waits.</summary>
    public const float OverflowStep = 0.6f;

    static readonly FirstMeeting s_machine = new(4, "KEYS RIDE TO THE MACHINE:\nRUN IN FOR BIGGER BULLETS");
    const float SettleSeconds = 0.3f;
    const float HandOverSeconds = 0.05f;
    static readonly Action<object> s_switchOff = closed => ((GameObject)closed).SetActive(false);

    /// <summary>Objects that shrink away and are switched off when the runner enters.</summary>
    public List<GameObject> objectsToClosed = new();

    public FirstMeeting? Meeting => s_machine;

    /// <summary>The slots: the n-th key taken in goes to slot n.</summary>
    public List<Transform> keyPositions = new();

    /// <summary>Keys taken in, in order of arrival; never removed.</summary>
    public List<KeyCollectable> keysCollected = new();

    readonly List<KeyHandOver> _handOvers = new();

    public override void Awake()
    {
        // Keys are seated during play; their list and their slots get their room now.
        keysCollected.EnsureCapacity(Math.Max(keysCollected.Count, keyPositions.Count));
        foreach (var slot in keyPositions)
        {
            slot.ReserveChildren(1);
        }
        _handOvers.Add(new KeyHandOver(this));
    }

    /// <summary>Seats a key in the next slot.</summary>
    public void AddKey(KeyCollectable keyCollected)
    {
        int n = keysCollected.Count;
        keysCollected.Add(keyCollected);
        var key = keyCollected.transform;
        var target = Vector3.Zero;
        if (n < keyPositions.Count)
        {
            key.SetParent(keyPositions[n], true);
        }
        else if (keyPositions.Count > 0)
        {
            // More keys than slots: they wait stacked over the last slot, and are handed over all the same.
            key.SetParent(keyPositions[^1], true);
            target = new Vector3(0f, OverflowStep * (n - keyPositions.Count + 1), 0f);
        }
        else
        {
            key.SetParent(transform, true);
            target = key.localPosition;
        }
        Tweens.LocalJump(key, target, 2f, 1, 0.4f);
        Tweens.LocalRotate(key, Vector3.Zero, 0.2f);
    }

    /// <summary>Runs the hand-over: closes the objects, slows the runner and hands the keys over.</summary>
    public void MiniGameEntered()
    {
        CloseObjects();
        var movement = FindObjectOfType<PlayerMovement>();
        if (movement is not null)
        {
            movement.forwardMovementSpeed = HandOverSpeed;
        }
        // Every entry hands over the keys the machine holds then, and every entry ends by restoring the speed.
        RunRoutine(IdleHandOver().Restart());
    }

    /// <summary>A hand-over not running now; one is made ahead in Awake, so the runner's entry allocates nothing.</summary>
    KeyHandOver IdleHandOver()
    {
        foreach (var handOver in _handOvers)
        {
            if (!handOver.running)
            {
                return handOver;
            }
        }
        // Entered again while a hand-over still runs (or one was stopped from outside): each entry has its own.
        var fresh = new KeyHandOver(this);
        _handOvers.Add(fresh);
        return fresh;
    }

    void CloseObjects()
    {
        for (int i = 0; i < objectsToClosed.Count; i++)
        {
            var target = objectsToClosed[i];
            Tweens.Scale(target.transform, Vector3.Zero, 0.2f).OnComplete(s_switchOff, target);
        }
    }

    /// <summary>
    /// One entry's hand-over as steps: the settle wait, each key in turn (the keys taken in by then, read at each
    /// step), the settle wait again, then the runner's speed back.
    /// </summary>
    sealed class KeyHandOver
    {
        readonly MiniGameMainScript _machine;
        readonly StepRoutine _steps;
        PlayerMovement? _movement;
        int _handed;
        bool _settled;

        public KeyHandOver(MiniGameMainScript machine)
        {
            _machine = machine;
            _steps = new StepRoutine(Step);
        }

        public bool running => _steps.running;

        public IEnumerator Restart() => _steps.Restart();

        object? Step(int step)
        {
            if (step == 0)
            {
                _movement = _machine.FindObjectOfType<PlayerMovement>();
                _handed = 0;
                _settled = false;
                return _steps.Wait(SettleSeconds);
            }
            var keys = _machine.keysCollected;
            if (_handed < keys.Count)
            {
                _machine.Services.Haptics.Light();
                SceneSingleton<ShootingScript>.Require(_machine).AddKey(keys[_handed++]);
                return _steps.Wait(HandOverSeconds);
            }
            if (!_settled)
            {
                _settled = true;
                return _steps.Wait(SettleSeconds);
            }
            if (_movement is not null && _movement._movementList.Count > 0)
            {
                _movement.forwardMovementSpeed = _movement._movementList[0].Speed;
            }
            _movement = null;
            return StepRoutine.End;
        }
    }
}
