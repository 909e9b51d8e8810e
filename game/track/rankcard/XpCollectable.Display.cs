using System.Numerics;
using Handfire.Game.Runner;
using Handfire.Game.Shooting;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;
using Handfire.Platform.Timing;
using Handfire.Platform.Tweening;

namespace Handfire.Game.Track.RankCard;

/// <summary>The card's rank display, its shake and turn, and its flight into the hand.</summary>
public sealed partial class XpCollectable
{
    /// <summary>How high the taken card hops on its way into the hand (world units), so it stays below the top strip.</summary>
    const float CollectHop = 2f;

    /// <summary>Shows the rank name, the per-level object and the picture of the current level.</summary>
    public void SetWeapons()
    {
        if (rankText is not null && currentCardLevel < rankNames.Count)
        {
            rankText.text = rankNames[currentCardLevel];
        }
        if (currentCardLevel >= cardSprites.Count)
        {
            currentCardLevel = cardSprites.Count - 1;
        }
        var picture = PictureMaterial();
        for (int i = 0; i < cardSprites.Count; i++)
        {
            if (i == currentCardLevel)
            {
                SetRankSprite(i, true);
                if (picture is not null && picture.GetTexture(Material.MainTexture) != cardSprites[i])
                {
                    if (!turning)
                    {
                        turning = true;
                        RunRoutine(_turn.Restart());
                    }
                    picture.SetTexture(Material.MainTexture, cardSprites[i]);
                }
            }
            else
            {
                SetRankSprite(i, false);
            }
        }
    }

    void SetRankSprite(int index, bool active)
    {
        if (index < rankSprites.Count)
        {
            rankSprites[index].SetActive(active);
        }
    }

    Material? PictureMaterial() =>
        cardRenderer is not null && cardRenderer.materials.Count > 1 ? cardRenderer.materials[1] : null;

    static readonly WaitForSeconds s_turnWait = new(0.1f);

    object? ShakeStep(int step)
    {
        switch (step)
        {
            case 0:
                if (!collected && cardObject is not null)
                {
                    Tweens.Scale(cardObject.transform, cardDefaultScale * 1.1f, 0.1f);
                }
                return _shake.Wait(0.1f + Time.deltaTime);
            case 1:
                if (!collected && cardObject is not null)
                {
                    Tweens.Scale(cardObject.transform, cardDefaultScale, 0.1f);
                }
                return _shake.Wait(0.1f + Time.deltaTime);
            default:
                shaking = false;
                return StepRoutine.End;
        }
    }

    object? TurnStep(int step)
    {
        switch (step)
        {
            case 0:
                if (turnerBoner is not null)
                {
                    Tweens.LocalRotate(turnerBoner, WithY(turnerBoner.localEulerAngles, 180f), 0.2f);
                }
                return s_turnWait;
            case 1:
                if (turnerBoner is not null)
                {
                    Tweens.LocalRotate(turnerBoner, WithY(turnerBoner.localEulerAngles, 0f), 0.2f);
                }
                return s_turnWait;
            default:
                turning = false;
                return StepRoutine.End;
        }
    }

    static Vector3 WithY(Vector3 euler, float y) => new(euler.X, y, euler.Z);

    /// <summary>Sends the card into the hand at <paramref name="collectPosition"/>; on landing it pays out.</summary>
    public void CollectCard(Transform collectPosition)
    {
        collected = true;
        Tweens.Kill(transform);
        if (cardObject is null)
        {
            Land();
            return;
        }
        var card = cardObject.transform;
        Tweens.Kill(card);
        card.SetParent(collectPosition, true);
        // A low hop: a high one carried the card and its "NNXP" up over the coin counter at the top of the screen.
        Tweens.LocalJump(card, Vector3.Zero, CollectHop, 1, 0.5f).SetEase(Ease.InBounce).OnComplete(_land);
        Tweens.LocalRotate(card, new Vector3(0f, 360f, 0f), 0.4f, RotateMode.FastBeyond360);
        Tweens.Scale(card, Vector3.One, 0.3f);
        Tweens.Scale(card, Vector3.Zero, 0.3f).SetDelay(0.3f);
    }

    void Land()
    {
        SceneSingleton<PlayerController>.Require(this).AddPower(currentXp);
        if (cardObject is not null)
        {
            Tweens.Scale(cardObject.transform, Vector3.Zero, 0.2f);
        }
        SceneSingleton<ShootingScript>.Require(this).UpdatedCard();
        Services.Haptics.Success();
    }
}
