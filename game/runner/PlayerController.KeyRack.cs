using System.Collections;
using System.Numerics;
using Handfire.Platform.Physics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Runner;

/// <summary>The rack of collected number keys on the hands, and its typing animation.</summary>
public sealed partial class PlayerController
{
    /// <summary>Local height of a pressed slot, whatever the scene holds.</summary>
    public const float PressedSlotY = 0.2296f;

    /// <summary>How far above the last slot each key beyond the rack's slots is seated.</summary>
    public const float OverflowStep = 0.06f;

    /// <summary>The slots, in the order keys fill them; a slot is made active when its key is handed over.</summary>
    public List<Transform> keyPoses = new();

    /// <summary>Keys handed over, in order of arrival.</summary>
    public List<IRackKey> keysAcquired = new();

    /// <summary>The reference key: its local pose is the pose every key takes inside its slot.</summary>
    public Transform? defKeyInArmature;

    /// <summary>Slots the press animation may press now: filled, and not being pressed.</summary>
    public List<Transform> activePoses = new();

    public float upY = 0.2745119f;
    public float downY;

    KeyboardPressChain? _pressChain;

    /// <summary>Where each handed-over key lands, by its place in <see cref="keysAcquired"/>.</summary>
    readonly List<KeyLanding> _landings = new();

    static readonly Action<object> s_landKey = key => instance?.LandKey((IRackKey)key);

    readonly record struct KeyLanding(Transform? slot, int overflow, TrailRenderer? trail, Vector3 poseScale);

    /// <summary>The press chain of the rack, once the rack is set up.</summary>
    public KeyboardPressChain? pressChain => _pressChain;

    /// <summary>The key rack's part of the hands' creation.</summary>
    partial void AwakeKeyRack()
    {
        // The pressed height is fixed before the first pair goes down, so that pair sinks as far as every later one.
        downY = PressedSlotY;
        // Keys arrive during play: the lists that hold them get their room now (more keys than slots is rare).
        int room = keyPoses.Count + 4;
        keysAcquired.EnsureCapacity(room);
        activePoses.EnsureCapacity(room);
        _landings.EnsureCapacity(room);
        foreach (var slot in keyPoses)
        {
            slot.ReserveChildren(1);
        }
        _pressChain = new KeyboardPressChain(this, activePoses, 0.13f, 0.11f) { upY = upY, downY = downY };
        StartRoutine(KeyPressAnimation());
    }

    IEnumerator KeyPressAnimation() => _pressChain!.Run();

    /// <summary>Seats a handed-over key in the next slot of the rack.</summary>
    public void AddNewKey(IRackKey _kc)
    {
        int n = keysAcquired.Count;
        keysAcquired.Add(_kc);
        var trail = _kc.gameObject.GetComponent<TrailRenderer>();
        if (trail is not null)
        {
            trail.emitting = true;
        }
        var collider = _kc.gameObject.GetComponent<Collider>();
        if (collider is not null)
        {
            collider.enabled = false;
        }
        var slot = SlotFor(n, out var overflow);
        var key = _kc.transform;
        if (slot is not null)
        {
            slot.gameObject.SetActive(true);
            key.SetParent(slot, true);
        }
        var pose = defKeyInArmature;
        var posePosition = (pose?.localPosition ?? Vector3.Zero) + new Vector3(0f, OverflowStep * overflow, 0f);
        var poseScale = pose?.localScale ?? key.localScale;
        var poseEuler = pose?.localEulerAngles ?? Vector3.Zero;
        _landings.Add(new KeyLanding(slot, overflow, trail, poseScale));
        Tweens.LocalJump(key, posePosition, 0.03f, 1, 0.5f).OnComplete(s_landKey, _kc);
        Tweens.Scale(key, key.localScale * 1.1f, 0.2f);
        Tweens.Scale(key, poseScale, 0.3f).SetDelay(0.2f);
        var random = Services.Random;
        var spin = new Vector3(random.Range(0, 180), random.Range(0, 180), random.Range(0, 180));
        Tweens.LocalRotate(key, poseEuler + spin, 0.2f);
        Tweens.LocalRotate(key, poseEuler, 0.3f).SetDelay(0.2f);
    }

    /// <summary>Slot n, or, once every slot is filled, the last one (the key is seated above it).</summary>
    Transform? SlotFor(int n, out int overflow)
    {
        overflow = 0;
        if (n < keyPoses.Count)
        {
            return keyPoses[n];
        }
        if (keyPoses.Count == 0)
        {
            return null;
        }
        overflow = n - keyPoses.Count + 1;
        return keyPoses[^1];
    }

    void LandKey(IRackKey landed)
    {
        // A key handed over again (a second pass through the key machine) lands as its latest seat.
        int n = keysAcquired.LastIndexOf(landed);
        if (n < 0 || n >= _landings.Count)
        {
            return;
        }
        var key = landed.transform;
        var (slot, overflow, trail, poseScale) = _landings[n];
        // A slot already in the press chain must not be added twice, or two runs could take it at once.
        if (slot is not null && overflow == 0)
        {
            activePoses.Add(slot);
        }
        if (trail is not null)
        {
            trail.emitting = false;
        }
        Tweens.Scale(key, poseScale * 1.3f, 0.15f);
        Tweens.Scale(key, poseScale, 0.1f).SetDelay(Time.deltaTime + 0.15f);
    }
}
