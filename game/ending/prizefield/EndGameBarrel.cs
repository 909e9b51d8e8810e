using System.Numerics;
using Handfire.Game.Flow;
using Handfire.Game.Shooting;
using Handfire.Platform.Physics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;
using Handfire.Platform.Tweening;

namespace Handfire.Game.Ending.PrizeField;

/// <summary>
/// A prize barrel of a row (<see cref="zNum"/>). Every bullet takes the shooter's power stat off its number; at 0
/// or below it vanishes and throws its prize to <see cref="collectablePos"/>. The runner touching a standing one
/// reports the row to the high-score sign and wins.
/// </summary>
public sealed class EndGameBarrel : Component
{
    public float hitCount;
    public GameObject? barrelObject;
    public GameObject? moneyPrize;
    public Transform? collectablePos;
    public WorldText? hitCountText;
    public bool _isKilled;
    public int zNum;

    /// <summary>Optional burst played where it breaks.</summary>
    public ParticleSystem? burstEffect;

    static readonly Vector3 Punch = new(0.1f, 0.1f, 0.1f);

    readonly Action _hideBarrel;

    public EndGameBarrel() => _hideBarrel = () => barrelObject?.SetActive(false);

    /// <summary>Writes <see cref="hitCount"/> on the barrel in its shortest general form.</summary>
    public void SetPower()
    {
        if (hitCountText is not null)
        {
            hitCountText.text = NumberLabel.General(hitCount);
        }
    }

    public override void OnTriggerEnter(Collider other)
    {
        // A switched-off collider reports nothing, however it was handed over.
        if (_isKilled || !other.enabled)
        {
            return;
        }
        var hit = other.gameObject;
        if (hit.TryGetComponent<BulletScript>(out var bullet))
        {
            if (!bullet.killed)
            {
                OnBullet(bullet);
            }
        }
        else if (RunnerLookup.IsRunner(hit))
        {
            SceneSingleton<FinishManager>.Require(this).CheckHighScore(zNum);
            SceneSingleton<GameManager>.Require(this).WinGame();
        }
    }

    void OnBullet(BulletScript bullet)
    {
        hitCount -= SceneSingleton<ShootingScript>.Require(this).power;
        if (hitCountText is not null)
        {
            hitCountText.text = NumberLabel.Whole(hitCount);
        }
        bullet.Killed();
        if (barrelObject is not null)
        {
            Tweens.Complete(barrelObject.transform);
            Tweens.PunchScale(barrelObject.transform, Punch, 0.2f, 10, 1f);
        }
        if (hitCount <= 0f)
        {
            _isKilled = true;
            ReleasePrize();
        }
    }

    void ReleasePrize()
    {
        if (hitCountText is not null)
        {
            hitCountText.enabled = false;
        }
        burstEffect?.Play();
        // The prize leaves before the barrel starts to shrink, so it keeps its own size.
        if (moneyPrize is not null)
        {
            var prize = moneyPrize.transform;
            prize.SetParent(null, true);
            Tweens.LocalRotate(prize, prize.localEulerAngles + new Vector3(0f, 180f, 0f), 0.4f);
            Tweens.Jump(prize, collectablePos?.position ?? prize.position, 3f, 1, 0.5f).OnComplete(MoneyLanding.For(moneyPrize));
        }
        if (barrelObject is not null)
        {
            Tweens.Scale(barrelObject.transform, Vector3.Zero, 0.1f).SetEase(Ease.InBack).OnComplete(_hideBarrel);
        }
    }
}
