using Handfire.Game.Flow;
using Handfire.Platform.Input;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Shooting;

/// <summary>The hands' gun: a fire timer, the number line, the weapon stats and the shot patterns.</summary>
public sealed partial class ShootingScript : Component
{
    public const float DefaultFireRate = ProgressKeys.FirstFireRate;
    public const float DefaultFireRange = ProgressKeys.FirstFireRange;

    /// <summary>What one shop purchase adds to the fire rate (shots a second) and to the range (units).</summary>
    public const float ShopRateStep = 0.1f;

    public const float ShopRangeStep = 0.2f;
    public const float DefaultFirePower = ProgressKeys.FirstFirePower;

    public static ShootingScript? instance => SceneSingleton<ShootingScript>.Current;

    /// <summary>The upgrade effect: it and every particle system below it play on an upgrade.</summary>
    public ParticleSystem? upgradeParticle;

    /// <summary>The numbers successive bullets carry, in order, cycling.</summary>
    public List<int> numbersInLine = new(16);

    /// <summary>Index in <see cref="numbersInLine"/> of the next bullet's number.</summary>
    public int currentNumberLine;

    /// <summary>Muzzle points; each bullet leaves from one of them at random.</summary>
    public List<Transform> shootPositions = new();

    public float shootForce;

    /// <summary>Seconds left until the next shot.</summary>
    public float counter;

    /// <summary>Seconds between shots, always 1 / <see cref="fireRate"/>.</summary>
    public float shootInterval;

    /// <summary>How far ahead of the shooter along world z a bullet lives.</summary>
    public float currentRange;

    /// <summary>Shots per second.</summary>
    public float fireRate;

    /// <summary>What the prize barrels and the money collector take off per bullet; bullets do not carry it.</summary>
    public float power;

    public bool canShoot;

    /// <summary>The colour a fired bullet fades back to from its red flash.</summary>
    public Color originalBulletColor = Color.White;

    public float rateIncreaseAmount;
    public float rangeIncreaseAmount;
    public float powerIncreaseAmount;
    public bool tripleShoot;

    readonly List<ParticleSystem> _effects = new(8);

    public override void Awake()
    {
        SceneSingleton<ShootingScript>.Claim(this);
        canShoot = true;
        var store = Services.Store;
        fireRate = StoredOrDefault(ProgressKeys.FireRate, DefaultFireRate);
        StoredOrDefault(ProgressKeys.FireRange, DefaultFireRange);
        StoredOrDefault(ProgressKeys.FirePower, DefaultFirePower);
        power = store.GetFloat(ProgressKeys.FirePower);
        currentRange = store.GetFloat(ProgressKeys.FireRange);
        shootInterval = 1f / fireRate;
        counter = shootInterval;
    }

    public override void OnDestroy() => SceneSingleton<ShootingScript>.Release(this);

    float StoredOrDefault(string key, float fallback)
    {
        var store = Services.Store;
        if (store.GetFloat(key) == 0f)
        {
            store.SetFloat(key, fallback);
        }
        return store.GetFloat(key);
    }

    public override void Update()
    {
        // A shooter is also set up on its own, for its stats alone (what doors, cards and the shop change): with no
        // game manager there is no run under way, and so nothing to shoot at.
        var game = GameManager.instance;
        if (game is not null && game.started && canShoot)
        {
            counter -= Time.deltaTime;
            if (counter < 0f)
            {
                Shoot();
                counter = shootInterval;
            }
        }
        if (Engine.DeveloperMode && Input.GetKeyDown(Key.A))
        {
            SpeedUpHand();
        }
    }

    void FireRateChanged()
    {
        shootInterval = 1f / fireRate;
        if (counter > shootInterval)
        {
            counter = shootInterval;
        }
    }

    /// <summary>Plays the upgrade effect on the hands: every particle system of the effect object, at once.</summary>
    void SpeedUpHand()
    {
        if (upgradeParticle is not null)
        {
            _effects.Clear();
            upgradeParticle.gameObject.GetComponentsInChildren(_effects, true);
            foreach (var effect in _effects)
            {
                effect.Play();
            }
        }
    }
}
