using System.Collections;
using System.Numerics;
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
public sealed class MiniGameMainScript : Component
{
    /// <summary>Speed of the runner while the keys are handed over.</summary>
    public const float HandOverSpeed = 3f;

    /// <summary>How far above the last slot each key beyond the machine's slots waits.</summary>
    public const float OverflowStep = 0.6f;

    static readonly WaitForSeconds s_settleWait = new(0.3f);
    static readonly WaitForSeconds s_handOverWait = new(0.05f);
    static readonly Action<object> s_switchOff = closed => ((GameObject)closed).SetActive(false);

    /// <summary>Objects that shrink away and are switched off when the runner enters.</summary>
    public List<GameObject> objectsToClosed = new();

    /// <summary>The slots: the n-th key taken in goes to slot n.</summary>
    public List<Transform> keyPositions = new();

    /// <summary>Keys taken in, in order of arrival; never removed.</summary>
    public List<KeyCollectable> keysCollected = new();

    public override void Awake()
    {
        // Keys are seated during play; their list and their slots get their room now.
        keysCollected.EnsureCapacity(Math.Max(keysCollected.Count, keyPositions.Count));
        foreach (var slot in keyPositions)
        {
            slot.ReserveChildren(1);
        }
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
        RunRoutine(GetObjectsAfter());
    }

    void CloseObjects()
    {
        for (int i = 0; i < objectsToClosed.Count; i++)
        {
            var target = objectsToClosed[i];
            Tweens.Scale(target.transform, Vector3.Zero, 0.2f).OnComplete(s_switchOff, target);
        }
    }

    IEnumerator GetObjectsAfter()
    {
        var movement = FindObjectOfType<PlayerMovement>();
        yield return s_settleWait;
        for (int i = 0; i < keysCollected.Count; i++)
        {
            Services.Haptics.Light();
            SceneSingleton<ShootingScript>.Require(this).AddKey(keysCollected[i]);
            yield return s_handOverWait;
        }
        yield return s_settleWait;
        if (movement is not null && movement._movementList.Count > 0)
        {
            movement.forwardMovementSpeed = movement._movementList[0].Speed;
        }
    }
}
