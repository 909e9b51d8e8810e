using Handfire.Platform.Rendering;
using Handfire.Platform.Scene;

namespace Handfire.Game.Shooting;

/// <summary>The hands' gun: a fire timer, the number line, the weapon stats and the shot patterns.</summary>
public sealed partial class ShootingScript : Component
{
    public static ShootingScript? instance;

    public ParticleSystem? upgradeParticle;
    public List<int> numbersInLine = new();
    public int currentNumberLine;
    public List<Transform> shootPositions = new();
    public float shootForce;
    public float counter;
    public float shootInterval;
    public float currentRange;
    public float fireRate;
    public float power;
    public bool canShoot;
    public Color originalBulletColor = Color.White;
    public float rateIncreaseAmount;
    public float rangeIncreaseAmount;
    public float powerIncreaseAmount;
    public bool tripleShoot;

    public override void Awake() => instance = this;

    public void Shoot() { }
    public void FireRateUpgrade(float amount) { }
    public void FireRangeUpgrade(float amount) { }
    public void FirePowerUpgrade(float amount) { }
    public void FireRangePower(float amount) { }
    public void FireRateUpgradeFromUI() { }
    public void FireRangeUpgradeFromUI() { }
    public void FirePowerUpgradeFromUI() { }
    public void PowerUpgradeFromUI() { }
    public void UpdatedCard() { }
}
