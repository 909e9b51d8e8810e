/*
 * Brings the door's texts and models in line with its type, amount and lock, and holds its shake
 * motions as coroutines. SetDoorProperties is the entry point for the display: it sets the type
 * text, takes the amount's text from a table built once through AmountText, and switches on one
 * model. The coroutines tween out, wait, tween the other way, and finish by turning the parts back
 * to zero rotation.
 */
using System.Collections;
using System.Numerics;
using Handfire.Platform.Timing;

namespace Handfire.Game.Track;

/// <summary>The door's texts, its model for the current state, and its shakes.</summary>
public sealed partial class SingleDoorScript
{
    /// <summary>
    /// Built during type initialization; the offset it relies on is a const, so its place further
    /// down does not matter.
    /// </summary>
    static readonly string[] s_amountTexts = BuildAmountTexts();

    void SetDoorProperties()
    {
        SetTypeText();
        if (amountText is not null)
        {
            amountText.text = AmountText(amount);
        }
        // Tested in order, so a locked door shows model 2 whatever its amount; unlocked, -3 and 0
        // give model 1 and 4 gives model 0.
        int model = locked ? 2 : amount <= 0 ? 1 : 0;
        for (int i = 0; i < doors.Count; i++)
        {
            doors[i].SetActive(i == model);
        }
        if (_doorType == DoorType.TripleShoot)
        {
            tripleShootSprite?.SetActive(true);
            amountText?.gameObject.SetActive(false);
        }
    }

    void SetTypeText()
    {
        if (typeText is null)
        {
            return;
        }
        switch (_doorType)
        {
            case DoorType.FireRate:
                typeText.text = "RATE";
                break;
            case DoorType.FireRange:
                typeText.text = "RANGE";
                typeText.fontSize = 6.5f;
                break;
            case DoorType.FirePower:
                typeText.text = "POWER";
                break;
            case DoorType.TripleShoot:
                typeText.text = "TRIPLE";
                typeText.fontSize = 6f;
                typeText.transform.localPosition = new Vector3(0.06f, 0.66f, 0f);
                break;
        }
    }

    /// <summary>"+" and the amount for 0 or more, the amount with its minus sign below 0.</summary>
    public static string AmountText(int value)
    {
        // Shifts the value so that -200 lands on index 0, 0 on 200 and 200 on 400, the last entry.
        int index = value + AmountTextOffset;
        // The unsigned cast checks both ends at once: -201 gives index -1, which becomes a huge
        // number and fails like 401 does. Such amounts are formatted afresh below.
        if ((uint)index < (uint)s_amountTexts.Length)
        {
            return s_amountTexts[index];
        }
        return value >= 0 ? "+" + value.ToString(System.Globalization.CultureInfo.InvariantCulture)
            : value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // Doors are shot several times a second; the usual amounts are made once so that a hit allocates no text.
    const int AmountTextOffset = 200;

    static string[] BuildAmountTexts()
    {
        // 200 negatives, zero and 200 positives make 401 entries. BuildAmountTexts and AmountText
        // must use the same offset and the same sign rule, or the text would change style at the
        // table's edge.
        var texts = new string[AmountTextOffset * 2 + 1];
        for (int i = 0; i < texts.Length; i++)
        {
            int value = i - AmountTextOffset;
            texts[i] = value >= 0 ? "+" + value.ToString(System.Globalization.CultureInfo.InvariantCulture)
                : value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return texts;
    }

    IEnumerator Shake()
    {
        var text = amountText?.transform;
        if (text is not null)
        {
            Tweens.Scale(text, 1.1f, 0.1f);
            Tweens.Rotate(text, new Vector3(0f, 0f, 5f), 0.1f);
        }
        Tweens.ScaleY(transform, startScale.Y * 1.1f, 0.1f);
        Tweens.ScaleX(transform, startScale.X * 1.05f, 0.1f);
        // The extra frame time lets the 0.1 second tweens end before the swing back begins on the
        // same transforms.
        yield return new WaitForSeconds(0.1f + Time.deltaTime);
        if (text is not null)
        {
            Tweens.Rotate(text, new Vector3(0f, 0f, -5f), 0.1f);
        }
        Tweens.ScaleY(transform, startScale.Y, 0.1f);
        Tweens.ScaleX(transform, startScale.X, 0.1f);
        yield return new WaitForSeconds(0.1f + Time.deltaTime);
        if (text is not null)
        {
            Tweens.Rotate(text, Vector3.Zero, 0.1f);
        }
        // Cleared last, because the flag is what keeps IncreaseAmount from starting a shake over a
        // running one.
        shaking = false;
    }

    /// <summary>
    /// Each call makes its own iterator, so quick hits can overlap; each pass ends by tweening the
    /// canvas to zero rotation.
    /// </summary>
    IEnumerator ShakeLockCanvas()
    {
        if (lockCanvas is null)
        {
            yield break;
        }
        Tweens.Rotate(lockCanvas, new Vector3(0f, 0f, 3f), 0.1f);
        yield return new WaitForSeconds(0.1f);
        Tweens.Rotate(lockCanvas, new Vector3(0f, 0f, -3f), 0.1f);
        yield return new WaitForSeconds(0.1f);
        Tweens.Rotate(lockCanvas, Vector3.Zero, 0.1f);
    }
}
