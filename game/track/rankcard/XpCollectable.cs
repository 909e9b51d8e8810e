using System.Globalization;
using System.Numerics;
using Handfire.Game.Runner;
using Handfire.Game.Shooting;
using Handfire.Game.Worth;
using Handfire.Platform.Physics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;
using Handfire.Platform.Timing;
using Handfire.Platform.UI;

namespace Handfire.Game.Track.RankCard;

/// <summary>
/// A rank card on the track: bullets flying through it add their numbers to its experience and raise its rank;
/// the runner takes it into the hand, and on landing its whole experience goes to the hands as years.
/// </summary>
public sealed partial class XpCollectable : Component, IBotWorth
{
    const float BotWorth = 25f;

    public float currentXp;
    public WorldText? xpText;

    /// <summary>The visible card that scales, jumps and spins.</summary>
    public GameObject? cardObject;

    public bool shaking;
    public Vector3 cardDefaultScale;
    public List<string> rankNames = new();

    /// <summary>Experience at which each level begins, level 0 first, ascending.</summary>
    public List<float> xpNeededForLevelUp = new();

    /// <summary>The card's renderer; its second material shows the level's picture.</summary>
    public MeshRenderer? cardRenderer;

    /// <summary>The picture (texture name) of each level.</summary>
    public List<string> cardSprites = new();

    public WorldText? rankText;
    public int currentCardLevel;

    /// <summary>The part of the card that turns about its vertical axis when the picture changes.</summary>
    public Transform? turnerBoner;

    public bool turning;
    public bool collected;
    public float currentFill;
    public MeshRenderer? fillRenderer;
    public Animator? holdingHandAnimator;

    /// <summary>One object per level; only the current level's is active.</summary>
    public List<GameObject> rankSprites = new();

    static readonly IntText s_xpTexts = new(-999, 9999, xp => IntText.Decimal(xp) + "XP");

    readonly StepRoutine _shake;
    readonly StepRoutine _turn;
    readonly Func<float> _getFill;
    readonly Action<float> _setFill;
    readonly Action _fillDone;
    readonly Action _land;
    float _fillTarget;

    public XpCollectable()
    {
        _shake = new StepRoutine(ShakeStep);
        _turn = new StepRoutine(TurnStep);
        _getFill = () => currentFill;
        _setFill = WriteFill;
        _fillDone = () => fillRenderer?.material.SetFloat(Material.FillProperty, _fillTarget);
        _land = Land;
    }

    public override void Awake()
    {
        currentFill = 0f;
        cardDefaultScale = cardObject?.transform.localScale ?? Vector3.One;
        SetProperties();
        fillRenderer?.material.SetFloat(Material.FillProperty, currentFill);
        SetLevel();
    }

    /// <summary>A rank card always pays while it is still there to take.</summary>
    public bool TryGetWorth(Collider body, in ShotOutlook shots, out float worth)
    {
        worth = BotWorth;
        return !collected;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (collected)
        {
            return;
        }
        var go = other.gameObject;
        if (go.CompareTag(Tags.Bullet))
        {
            Services.Haptics.Light();
            HitEffect.Play(go.transform.position);
            var bullet = go.GetComponent<BulletScript>();
            if (bullet is not null)
            {
                GetHit(bullet);
            }
        }
        else if (go.CompareTag(Tags.Player))
        {
            Services.Haptics.Light();
            if (holdingHandAnimator is not null)
            {
                holdingHandAnimator.enabled = true;
            }
            var hand = SceneSingleton<PlayerController>.Require(this).cardComePosition;
            if (hand is not null)
            {
                CollectCard(hand);
            }
        }
    }

    /// <summary>A bullet flew through the card: its number becomes experience. The bullet is not spent.</summary>
    public void GetHit(BulletScript bs)
    {
        AddPower(bs.bulletPower);
        SetProperties();
        if (!shaking)
        {
            shaking = true;
            RunRoutine(_shake.Restart());
        }
    }

    public void AddPower(float addAmount)
    {
        Services.Log.Debug("AddPower", addAmount);
        currentXp += addAmount;
        SetProperties();
        int level = ThresholdLookup.Level(xpNeededForLevelUp, currentXp);
        float fill = ThresholdLookup.Progress(xpNeededForLevelUp, currentXp, level);
        TweenFill(fill);
        if (currentCardLevel < level)
        {
            currentCardLevel = level;
            SetWeapons();
        }
    }

    /// <summary>Writes the experience and "XP" on the card.</summary>
    public void SetProperties()
    {
        if (xpText is not null)
        {
            xpText.text = XpText(currentXp);
        }
    }

    /// <summary>The experience in its general decimal form followed by "XP".</summary>
    public static string XpText(float xp)
    {
        int whole = (int)xp;
        // Negative zero prints as "-0", so it is left to the general form.
        if (whole == xp && !(xp == 0f && float.IsNegative(xp)))
        {
            return s_xpTexts[whole];
        }
        return xp.ToString(CultureInfo.InvariantCulture) + "XP";
    }

    /// <summary>Sets the level from the experience and shows it.</summary>
    public void SetLevel()
    {
        currentCardLevel = ThresholdLookup.Level(xpNeededForLevelUp, currentXp);
        SetWeapons();
    }

    // Overlapping fills each end on their own value, but the newest still runs that frame and writes last, so
    // ending every one on the newest target shows the same.
    void TweenFill(float fill)
    {
        _fillTarget = fill;
        Tweens.To(_getFill, _setFill, fill, 0.2f).OnComplete(_fillDone);
    }

    void WriteFill(float v)
    {
        currentFill = v;
        fillRenderer?.material.SetFloat(Material.FillProperty, v);
    }
}
