using System.Collections;
using System.Numerics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Timing;
using Handfire.Platform.UI;

namespace Handfire.Game.Flow;

/// <summary>Coin income: the rising popup over a pickup and the coin text that counts up.</summary>
public sealed partial class GameManager
{
    /// <summary>How far a popup rises, in reference pixels (screen pixels at the 1080×1920 reference).</summary>
    public const float PopupRise = 300f;

    static readonly Color PopupGreen = new(0f, 1f, 0f, 1f);

    /// <summary>The coins a pickup of <paramref name="price"/> pays under the stored income multiplier.</summary>
    public int GainFor(int price) =>
        (int)((Services.Store.GetFloat(ProgressKeys.IncomeMultiplier) + 1f) * price);

    /// <summary>
    /// Pays a pickup at <paramref name="instPos"/>: a pooled "+N$" popup over it that pops, rises and fades, and
    /// a coin text that counts up to the new stored total. The caller runs it as a routine on its own component.
    /// The popup sits in the in-game canvas at anchor (0, 0) with its offset equal to the screen point divided by
    /// the canvas scale, so it covers exactly the pixel the pickup is drawn at.
    /// </summary>
    public IEnumerator InstNewMoney(Vector3 instPos, int price)
    {
        int gain = GainFor(price);
        var pooler = Shooting.ObjectPooler.instance;
        var popup = pooler?.SpawnFromPool("GainText", instPos, Quaternion.Identity);
        var text = popup?.GetComponent<Text>();
        PayCoins(gain);
        if (popup is null || text is null)
        {
            yield break;
        }
        var t = popup.transform;
        Tweens.Kill(t);
        // A reused popup may still be fading; its colour tween targets the text, not the transform.
        Tweens.Kill(text);
        text.color = PopupGreen;
        text.text = "+" + gain + "$";
        if (inGameCanvas is not null)
        {
            t.SetParent(inGameCanvas.transform, false);
        }
        text.anchor = Vector2.Zero;
        t.localPosition = ScreenOffset(instPos);
        t.localScale = Vector3.Zero;
        Tweens.Scale(t, 0.8f, 0.2f);
        Tweens.LocalMoveY(t, t.localPosition.Y - PopupRise, 1.4f);
        yield return new WaitForSeconds(1f);
        Tweens.Color(text, Color.Clear, 0.3f);
        Tweens.Scale(t, Vector3.Zero, 0.2f);
    }

    /// <summary>Stores the gain at once and lets the coin text count from the old total to the stored one.</summary>
    void PayCoins(int gain)
    {
        var store = Services.Store;
        int from = store.GetInt(ProgressKeys.Coin);
        store.SetInt(ProgressKeys.Coin, from + gain);
        int counter = from;
        Tweens.To(() => counter, v =>
        {
            counter = v;
            if (coinText is not null)
            {
                coinText.text = v.ToString();
            }
        }, store.GetInt(ProgressKeys.Coin), 0.2f).OnComplete(RefreshCoinText);
    }

    /// <summary>The in-game canvas offset (reference pixels from its top left) of a world point's screen pixel.</summary>
    Vector3 ScreenOffset(Vector3 world)
    {
        var camera = gameObject.scene.mainCamera;
        var canvas = inGameCanvas?.GetComponent<Canvas>();
        if (camera is null || canvas is null)
        {
            return new Vector3(Canvas.ReferenceWidth / 2f, Canvas.ReferenceHeight / 2f, 0f);
        }
        var screen = camera.WorldToScreenPoint(world);
        float scale = canvas.ScaleFactor;
        return new Vector3(screen.X / scale, screen.Y / scale, 0f);
    }
}
