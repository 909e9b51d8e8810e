using System.Numerics;
using Handfire.Game.Shooting;
using Handfire.Platform.Physics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;
using Handfire.Platform.Tweening;

namespace Handfire.Game.Ending.Collector;

/// <summary>
/// The money collector: a soft sack with money inside and a number on it. Each bullet takes the shooter's power
/// stat off the number and swells the sack through its three blend shapes in turn; when the number is used up
/// the sack shrinks away and the money jumps out. A runner touching it first lets the money out at once.
/// </summary>
public sealed class FinalCollectable : Component
{
    /// <summary>Blend weight spread over the collector's starting power.</summary>
    public const float TotalBlend = 250f;

    public const float FirstCap = 100f;
    public const float SecondCap = 100f;
    public const float ThirdCap = 50f;

    /// <summary>The second shape counts as full from this weight on.</summary>
    public const float SecondFullFrom = 98f;

    public float firstBlend;
    public float secondBlend;
    public float thirdBlend;
    public float currentFirstBlend;
    public float currentSeconfBlend;
    public float currentThirdBlend;
    public SkinnedMeshRenderer? _renderer;
    public float startPower;
    public float blendIncraseAmount;
    public float power;
    public List<GameObject> moneysInside = new();
    public WorldText? powerText;

    /// <summary>Optional burst played where it breaks.</summary>
    public ParticleSystem? burstEffect;

    Collider? _collider;
    bool _burst;
    Func<float>? _getFirst, _getSecond, _getThird;
    Action<float>? _setFirst, _setSecond, _setThird;
    Action? _endFirst, _endSecond, _endThird;

    // At its start, not as it wakes: a collector placed while the level is being built wakes before the shade does.
    public override void Start()
    {
        // A collector on its own (no level around it) has no bullets' numbers to keep off its own.
        if (powerText is not null)
        {
            NumberShade.instance?.Add(powerText.transform, CollectorMesh.Width / 2f);
        }
    }

    public override void Awake()
    {
        _collider = gameObject.GetComponent<Collider>();
        powerText = gameObject.GetComponentInChildren<WorldText>(true);
        startPower = power;
        ShowPower();
        blendIncraseAmount = BlendPerPower(startPower);
        CacheTweenCallbacks();
    }

    /// <summary>Takes the present power as the starting power again.</summary>
    public void SetPower()
    {
        startPower = power;
        blendIncraseAmount = BlendPerPower(power);
        ShowPower();
    }

    // A collector that starts at 0 or below has no power to spread the weight over: its first hit fills every shape.
    static float BlendPerPower(float start) => start > 0f ? TotalBlend / start : float.PositiveInfinity;

    void ShowPower()
    {
        if (powerText is not null)
        {
            powerText.text = NumberLabel.Whole(power);
        }
    }

    public override void OnTriggerEnter(Collider other)
    {
        // A switched-off collider reports nothing, however it was handed over.
        if (_burst || !other.enabled)
        {
            return;
        }
        if (other.gameObject.CompareTag(Tags.Bullet))
        {
            OnBullet(other);
        }
        else if (other.gameObject.CompareTag(Tags.Player))
        {
            ReleaseMoney();
        }
    }

    void OnBullet(Collider bullet)
    {
        bullet.enabled = false;
        bullet.transform.localScale = Vector3.Zero;
        float stat = (FindObjectOfType<ShootingScript>() ?? SceneSingleton<ShootingScript>.Require(this)).power;
        if (power > 0f)
        {
            power -= stat;
        }
        if (powerText is not null)
        {
            powerText.text = power < 0f ? "0" : NumberLabel.Whole(power);
        }
        // A power stat of nothing or less takes nothing off and so adds no weight: weight below 0 would leave the
        // shapes short of full when the collector bursts.
        IncreaseBlendShape(stat > 0f ? blendIncraseAmount * stat : 0f);
    }

    /// <summary>Adds blend weight to the shapes in turn, passing any excess on, and animates them; bursts when the power is used up.</summary>
    public void IncreaseBlendShape(float increaseAmount)
    {
        // An infinite rate times a zero stat adds nothing rather than poisoning the weights.
        float a = float.IsNaN(increaseAmount) ? 0f : increaseAmount;
        if (firstBlend < FirstCap)
        {
            firstBlend += 1.5f * a;
            if (firstBlend > FirstCap)
            {
                IncreaseBlendShape(firstBlend - FirstCap);
                firstBlend = FirstCap;
            }
        }
        else if (secondBlend < SecondCap)
        {
            secondBlend += a;
            if (secondBlend >= SecondFullFrom)
            {
                IncreaseBlendShape(secondBlend - SecondCap);
                secondBlend = SecondCap;
            }
        }
        else if (thirdBlend < ThirdCap)
        {
            thirdBlend += a;
            if (thirdBlend > ThirdCap)
            {
                thirdBlend = ThirdCap;
            }
        }
        // Every call animates and bursts, nested ones included: a hit that overflows a shape starts the tweens again,
        // and a last hit bursts once per call, the outermost call last.
        Animate();
        if (power <= 0f)
        {
            Burst();
        }
    }

    void Animate()
    {
        Tweens.To(_getThird!, _setThird!, thirdBlend, 0.5f).OnComplete(_endThird!);
        Tweens.To(_getFirst!, _setFirst!, firstBlend, 0.2f).OnComplete(_endFirst!);
        Tweens.To(_getSecond!, _setSecond!, secondBlend, 0.2f).OnComplete(_endSecond!);
    }

    void Burst()
    {
        _burst = true;
        // The money leaves before the sack starts to shrink, so it keeps its own size.
        ReleaseMoney();
        burstEffect?.Play();
        Tweens.Scale(transform, Vector3.Zero, 0.2f);
        if (_collider is not null)
        {
            _collider.enabled = false;
        }
    }

    void ReleaseMoney()
    {
        foreach (var money in moneysInside)
        {
            var t = money.transform;
            t.SetParent(null, true);
            Tweens.Jump(t, t.position, 3f, 1, 0.5f).SetEase(Ease.Linear).OnComplete(MoneyLanding.For(money));
            Tweens.Rotate(t, t.eulerAngles + new Vector3(0f, 180f, 0f), 0.5f);
        }
    }

    void CacheTweenCallbacks()
    {
        _getFirst = () => currentFirstBlend;
        _getSecond = () => currentSeconfBlend;
        _getThird = () => currentThirdBlend;
        _setFirst = v => SetWeight(0, currentFirstBlend = v);
        _setSecond = v => SetWeight(1, currentSeconfBlend = v);
        _setThird = v => SetWeight(2, currentThirdBlend = v);
        _endFirst = () => SetWeight(0, firstBlend);
        _endSecond = () => SetWeight(1, secondBlend);
        _endThird = () => SetWeight(2, thirdBlend);
    }

    void SetWeight(int shape, float weight)
    {
        if (_renderer is not null && shape < _renderer.mesh.blendShapeCount)
        {
            _renderer.SetBlendShapeWeight(shape, weight);
        }
    }
}
