using System.Numerics;
using Handfire.Game.Shooting;
using Handfire.Game.Worth;
using Handfire.Platform.Audio;
using Handfire.Platform.Physics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Track.Door;

/// <summary>
/// An upgrade door across the track: bullets raise its signed amount (or first wear down its lock), and a runner
/// walking through an open door drops it and applies the amount to the shooter once.
/// </summary>
public sealed partial class SingleDoorScript : Component, IBotWorth
{
    // What the bot makes of a door: a base worth either way and so much per point of the amount it will show.
    const float WorthBase = 15f;
    const float WorthPerPoint = 3f;
    const float TripleShootWorth = 40f;

    public DoorType _doorType;
    public int amount;
    public Vector3 startScale;
    public bool locked;

    /// <summary>The lock breaks on the hit that takes it below 0, so a lock of N needs N + 1 hits.</summary>
    public int lockPower;

    /// <summary>The sliding marker; its parent is the lock panel that holds the whole lock display.</summary>
    public Transform? lockTriangle;

    /// <summary>The part of the lock display that rocks on each lock hit.</summary>
    public Transform? lockCanvas;

    /// <summary>x: the marker's local x at the start; y: its local x after <see cref="lockPower"/> hits.</summary>
    public Vector2 trianglePositions;

    public float triangleXMoveAmount;
    public float currentTrianglePosition;
    public WorldText? amountText;
    public WorldText? typeText;

    /// <summary>The width the door's texts must keep within, so they never run into the next door's; 0 fits nothing.</summary>
    public float labelWidth;

    /// <summary>Models: 0 open with a positive amount, 1 open with 0 or less, 2 locked.</summary>
    public List<GameObject> doors = new();

    public GameObject? tripleShootSprite;
    public bool shaking;

    public override void Awake()
    {
        if (lockPower <= 0)
        {
            lockTriangle?.parent?.gameObject.SetActive(false);
        }
        else
        {
            triangleXMoveAmount = (trianglePositions.Y - trianglePositions.X) / lockPower;
            currentTrianglePosition = trianglePositions.X;
            if (lockTriangle is not null)
            {
                var p = lockTriangle.localPosition;
                lockTriangle.localPosition = new Vector3(currentTrianglePosition, p.Y, p.Z);
            }
            locked = true;
            MakeLockRocks();
        }
        startScale = transform.localScale;
        SetDoorProperties();
        // A door on its own (no level around it) has no bullets' numbers to keep off its label.
        NumberShade.instance?.Add(amountText?.transform.parent ?? transform, labelWidth / 2f);
    }

    /// <summary>
    /// A door is worth the amount it will show when the runner gets there after shooting it all the way (a lock
    /// takes its hits first). A door still locked on arrival does nothing to the runner, so it is worth nothing
    /// either way.
    /// </summary>
    public bool TryGetWorth(Collider body, in ShotOutlook shots, out float worth)
    {
        float hits = shots.HitsBefore(body.bounds.min.Z);
        worth = 0f;
        if (locked)
        {
            hits -= lockPower + 1;
            if (hits < 0f)
            {
                return true;
            }
        }
        if (_doorType == DoorType.TripleShoot)
        {
            worth = TripleShootWorth;
            return true;
        }
        float projected = amount + hits * shots.HitPower;
        worth = projected > 0f ? WorthBase + WorthPerPoint * projected : WorthPerPoint * projected - WorthBase;
        return true;
    }

    public override void OnTriggerEnter(Collider other)
    {
        var go = other.gameObject;
        if (go.CompareTag(Tags.Bullet))
        {
            OnBullet(go);
        }
        else if (go.CompareTag(Tags.Player) && !locked)
        {
            OnRunner();
        }
    }

    void OnBullet(GameObject bulletObject)
    {
        Services.Haptics.Light();
        HitEffect.Play(bulletObject.transform.position);
        var bullet = bulletObject.GetComponent<BulletScript>();
        bullet?.Killed();
        if (locked)
        {
            LockHit();
        }
        else
        {
            IncreaseAmount(bullet?.bulletPower ?? 0);
        }
    }

    void OnRunner()
    {
        Sound.Play(SoundCue.Door);
        var own = gameObject.GetComponent<Collider>();
        if (own is not null)
        {
            own.enabled = false;
        }
        Tweens.MoveY(transform, transform.position.Y - 5f, 0.2f);
        // The callout only repeats in words what the door does; a door set up without the level's screens works alike.
        DoorCallout.instance?.Show(_doorType, amount);
        var shooter = SceneSingleton<ShootingScript>.Require(this);
        switch (_doorType)
        {
            case DoorType.FireRate:
                shooter.FireRateUpgrade(amount);
                break;
            case DoorType.FireRange:
                shooter.FireRangeUpgrade(amount);
                break;
            case DoorType.FirePower:
                shooter.FirePowerUpgrade(amount);
                break;
            case DoorType.TripleShoot:
                shooter.tripleShoot = true;
                break;
        }
    }

    void IncreaseAmount(int power)
    {
        amount += power;
        SetDoorProperties();
        if (!shaking)
        {
            shaking = true;
            RunRoutine(_shake.Restart());
        }
    }

    void LockHit()
    {
        RunRoutine(ShakeLockCanvas());
        lockPower -= 1;
        currentTrianglePosition += triangleXMoveAmount;
        if (lockTriangle is not null)
        {
            Tweens.LocalMoveX(lockTriangle, currentTrianglePosition, 0.2f);
        }
        if (lockPower < 0)
        {
            var panel = lockTriangle?.parent;
            if (panel is not null)
            {
                Tweens.Scale(panel, Vector3.Zero, 0.2f);
            }
            locked = false;
            SetDoorProperties();
        }
    }
}
