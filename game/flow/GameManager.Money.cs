using System.Collections;
using System.Numerics;
using Handfire.Platform.Services;
using Handfire.Platform.UI;

namespace Handfire.Game.Flow;

/// <summary>Coin income: the rising popup over a pickup and the coin text that counts up.</summary>
public sealed partial class GameManager
{
    /// <summary>How far a popup rises, in reference pixels (screen pixels at the 1080×1920 reference).</summary>
    public const float PopupRise = 300f;

    /// <summary>Payouts made with the scene; pickups closer together than a popup lasts need more, made then.</summary>
    const int ReadyPayouts = 6;

    // Payouts of earlier pickups, reused once idle; as many as ever ran at once.
    readonly List<MoneyPopup> _moneyPopups = new();

    /// <summary>The payout whose popup still stands (before its fade): the next pickup adds its gain to that popup.</summary>
    internal MoneyPopup? standingPopup;

    void MakePayouts()
    {
        while (_moneyPopups.Count < ReadyPayouts)
        {
            _moneyPopups.Add(new MoneyPopup(this));
        }
    }

    /// <summary>The coins a pickup of <paramref name="price"/> pays under the stored income multiplier.</summary>
    public int GainFor(int price) =>
        (int)((Services.Store.GetFloat(ProgressKeys.IncomeMultiplier) + 1f) * price);

    /// <summary>
    /// Pays a pickup at <paramref name="instPos"/>: a pooled "+N$" popup over it that pops, rises and fades, and
    /// a coin text that counts up to the new stored total. The caller runs it as a routine on its own component.
    /// The popup sits in the in-game canvas at anchor (0, 0) with its offset equal to the screen point divided by
    /// the canvas scale, so it covers exactly the pixel the pickup is drawn at.
    /// </summary>
    public IEnumerator InstNewMoney(Vector3 instPos, int price) => IdlePopup().Pay(instPos, price);

    internal IPersistentStore Store => Services.Store;

    MoneyPopup IdlePopup()
    {
        foreach (var popup in _moneyPopups)
        {
            if (popup.idle)
            {
                return popup;
            }
        }
        var fresh = new MoneyPopup(this);
        _moneyPopups.Add(fresh);
        return fresh;
    }

    /// <summary>Puts a popup into the in-game canvas over the screen pixel of <paramref name="world"/>.</summary>
    internal void PlacePopup(Text text, Vector3 world)
    {
        var t = text.transform;
        if (inGameCanvas is not null)
        {
            t.SetParent(inGameCanvas.transform, false);
        }
        text.anchor = Vector2.Zero;
        t.localPosition = ScreenOffset(world);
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
