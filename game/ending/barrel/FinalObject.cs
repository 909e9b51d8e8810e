using System.Numerics;
using Handfire.Game.Flow;
using Handfire.Game.Runner;
using Handfire.Game.Shooting;
using Handfire.Game.Shooting.Pooling;
using Handfire.Game.Worth;
using Handfire.Platform.Physics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;
using Handfire.Platform.Timing;

namespace Handfire.Game.Ending.Barrel;

/// <summary>
/// A barrel with money inside and a number that bullets wear down. On the track (<see cref="inGameVaril"/>) it
/// sinks as it loses power and knocks the runner back; in the end field, touching a standing one wins. At 0 or
/// below it breaks: it shrinks away, stops colliding and throws its money to <see cref="moneyFallPosition"/>.
/// </summary>
public sealed class FinalObject : Component, IBotWorth, IFirstMeeting
{
    // What the bot makes of a barrel on the track: one still standing when the runner arrives, or one shot down.
    const float StandingWorth = -80f;
    const float BreakableWorth = 12f;

    static readonly FirstMeeting s_barrel = new(5, "SHOOT BARRELS DOWN\nOR THEY KNOCK YOU BACK");

    /// <summary>Local height of <see cref="downers"/> when the power reaches 0.</summary>
    public const float DownersLowest = -1.81f;

    /// <summary>Local height of <see cref="powerText"/> when the power reaches 0.</summary>
    public const float TextLowest = -1.79f;

    public float power;
    public GameObject? varilInside;
    public WorldText? powerText;
    public GameObject? moneyObject;
    public bool shaking;
    public Vector3 startScale;
    public Transform? moneyFallPosition;
    public Vector3 moneyStartPos;
    public bool inGameVaril;
    public float downY;
    public float goDownYAmount;
    public float currentY;
    public GameObject? downers;
    public float textDownY;
    public float textGoDownYAmount;
    public float textCurrentY;

    /// <summary>Optional burst played where it breaks.</summary>
    public ParticleSystem? burstEffect;

    [ThreadStatic]
    static List<ParticleSystem>? t_effects;

    Collider? _collider;
    bool _broken; // broken, or touched by the runner in the end field: it reacts to nothing more

    /// <summary>Only a barrel standing on the track explains itself; the end field has the finale to speak for it.</summary>
    public FirstMeeting? Meeting => inGameVaril && !_broken ? s_barrel : null;

    readonly Action _shrinkMoneyBack;
    readonly StepRoutine _shakeVaril;

    public FinalObject()
    {
        _shrinkMoneyBack = ShrinkMoneyBack;
        _shakeVaril = new StepRoutine(ShakeVarilStep);
    }

    // At its start, not as it wakes: a barrel placed while the level is being built wakes before the shade does.
    public override void Start()
    {
        // A barrel on its own (no level around it) has no bullets' numbers to keep off its own.
        if (powerText is not null)
        {
            NumberShade.instance?.Add(powerText.transform, BarrelBuilder.Width / 2f);
        }
    }

    public override void Awake()
    {
        _collider = gameObject.GetComponent<Collider>();
        powerText = gameObject.GetComponentInChildren<WorldText>(true);
        if (inGameVaril)
        {
            MeasureSinking();
        }
        if (varilInside is not null)
        {
            startScale = varilInside.transform.localScale;
        }
        if (moneyObject is not null)
        {
            moneyStartPos = moneyObject.transform.localPosition;
            // It is thrown out of the barrel as a root object when the barrel breaks.
            gameObject.scene.ReserveRoots(1);
        }
        if (inGameVaril)
        {
            SetPower();
        }
        moneyFallPosition?.SetParent(null, true);
    }

    // A barrel on the track that the runner has passed keeps its number no longer: drawn beside and below the
    // runner, it stood among the hands' bar's numbers at the bottom of the screen.
    public override void LateUpdate()
    {
        var runner = PlayerController.instance;
        if (!inGameVaril || powerText is null || runner is null || !powerText.gameObject.activeSelf)
        {
            return;
        }
        if (runner.transform.position.Z > transform.position.Z)
        {
            powerText.gameObject.SetActive(false);
        }
    }

    /// <summary>Writes <see cref="power"/> on the barrel in its shortest general form.</summary>
    public void SetPower()
    {
        // A field that lays barrels out from its own Awake sets their power before they wake.
        powerText ??= gameObject.GetComponentInChildren<WorldText>(true);
        if (powerText is not null)
        {
            powerText.text = NumberLabel.General(power);
        }
    }

    // The sink rates spread the fall to the lowest heights over the starting power. A barrel that starts at 0 or
    // below has no range to spread over: it keeps its heights and breaks at the first hit.
    void MeasureSinking()
    {
        downY = DownersLowest;
        textDownY = TextLowest;
        currentY = downers?.transform.localPosition.Y ?? 0f;
        textCurrentY = powerText?.transform.localPosition.Y ?? 0f;
        bool measurable = power > 0f && float.IsFinite(power);
        goDownYAmount = measurable ? (currentY - downY) / power : 0f;
        textGoDownYAmount = measurable ? (textCurrentY - textDownY) / power : 0f;
    }

    /// <summary>
    /// A barrel on the track knocks the runner back while it holds power, so it is to be kept clear of; one that
    /// the runner can shoot down on the way breaks and throws its money, so lining up behind it pays. The end
    /// field's barrels are the ending's business, not the bot's steering.
    /// </summary>
    public bool TryGetWorth(Collider body, in ShotOutlook shots, out float worth)
    {
        float left = power - shots.HitsBefore(body.bounds.min.Z) * shots.HitPower;
        worth = left > 0f ? StandingWorth : BreakableWorth;
        return inGameVaril;
    }

    public override void OnTriggerEnter(Collider other)
    {
        // A switched-off collider reports nothing, however it was handed over: a bullet spent on another barrel
        // in the same step, or the runner after it has won.
        if (_broken || !other.enabled)
        {
            return;
        }
        var hit = other.gameObject;
        if (hit.CompareTag(Tags.Bullet))
        {
            if (hit.TryGetComponent<BulletScript>(out var bullet))
            {
                OnBullet(other, bullet);
            }
        }
        else if (hit.CompareTag(Tags.Player))
        {
            OnRunner(other);
        }
    }

    void OnBullet(Collider other, BulletScript bullet)
    {
        var bulletTransform = other.transform;
        Services.Haptics.Light();
        Tweens.Kill(bulletTransform);
        int number = bullet.bulletPower;
        power -= number;
        if (powerText is not null)
        {
            powerText.text = NumberLabel.Whole(power);
        }
        other.enabled = false;
        bulletTransform.localScale = Vector3.Zero;
        // The hit's flash only; the barrel takes the hit with or without the level's pools.
        var effect = ObjectPooler.instance?.SpawnFromPool(Tags.BulletHit, bulletTransform.position, Quaternion.Identity);
        if (!shaking && varilInside is not null)
        {
            shaking = true;
            RunRoutine(_shakeVaril.Restart());
        }
        if (inGameVaril)
        {
            Sink(number);
        }
        PlayEffect(effect);
        if (power > 0f)
        {
            if (moneyObject is not null)
            {
                Tweens.LocalJump(moneyObject.transform, moneyStartPos, 0.2f, 1, 0.2f);
            }
            return;
        }
        Break();
    }

    void Sink(int number)
    {
        currentY -= goDownYAmount * number;
        if (downers is not null)
        {
            Tweens.Kill(downers.transform);
            Tweens.LocalMoveY(downers.transform, currentY, 0.2f);
        }
        textCurrentY -= textGoDownYAmount * number;
        if (powerText is not null)
        {
            Tweens.Kill(powerText.transform);
            Tweens.LocalMoveY(powerText.transform, textCurrentY, 0.2f);
        }
    }

    static void PlayEffect(GameObject? effect)
    {
        if (effect is null)
        {
            return;
        }
        var effects = t_effects ??= new();
        effect.GetComponentsInChildren(effects);
        foreach (var particles in effects)
        {
            particles.Play();
        }
        effects.Clear();
    }

    void Break()
    {
        _broken = true;
        if (powerText is not null)
        {
            powerText.text = "0";
        }
        if (_collider is not null)
        {
            _collider.enabled = false;
        }
        // The money leaves before the barrel starts to shrink, so it keeps its own size.
        ThrowMoney();
        burstEffect?.Play();
        Tweens.Scale(transform, Vector3.Zero, 0.2f);
    }

    void ThrowMoney()
    {
        if (moneyObject is null)
        {
            return;
        }
        var money = moneyObject.transform;
        money.SetParent(null, true);
        Tweens.Kill(money);
        var landing = moneyFallPosition?.position ?? money.position;
        Tweens.Jump(money, landing, 1f, 1, 0.5f).OnComplete(MoneyLanding.For(moneyObject));
        Tweens.Rotate(money, money.eulerAngles + new Vector3(0f, 180f, 0f), 0.2f);
        Tweens.Scale(money, money.localScale * 1.1f, 0.2f).OnComplete(_shrinkMoneyBack);
    }

    void ShrinkMoneyBack()
    {
        if (moneyObject is not null)
        {
            Tweens.Scale(moneyObject.transform, moneyObject.transform.localScale / 1.1f, 0.2f);
        }
    }

    void OnRunner(Collider other)
    {
        if (!inGameVaril)
        {
            Services.Haptics.Success();
            other.enabled = false;
            if (_collider is not null)
            {
                _collider.enabled = false;
            }
            _broken = true;
            SceneSingleton<GameManager>.Require(this).WinGame();
            return;
        }
        var movement = SceneSingleton<PlayerMovement>.Require(this);
        if (movement.jumping)
        {
            return;
        }
        Services.Haptics.Failure();
        RunRoutine(movement.Jump());
        movement.jumping = true;
    }

    object? ShakeVarilStep(int step)
    {
        var body = varilInside!.transform;
        switch (step)
        {
            case 0:
                Tweens.ScaleX(body, startScale.X * 1.1f, 0.2f);
                return _shakeVaril.Wait(0.2f + Time.deltaTime);
            case 1:
                Tweens.ScaleX(body, startScale.X, 0.1f);
                return _shakeVaril.Wait(0.1f + Time.deltaTime);
            default:
                shaking = false;
                return StepRoutine.End;
        }
    }
}
