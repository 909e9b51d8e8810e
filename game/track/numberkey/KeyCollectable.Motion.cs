/*
 * Plays out what follows when a bullet or the runner touches the key. A bullet's power goes
 * through AddPower, which calls TweenFill for the gauge and, when the number rises, starts the lid
 * routine that swaps the number models. The runner takes the key only at number 1 or higher, which
 * sends it toward the conveyor. Both paths share currentNumber, and the routine owns clearing
 * closing, which AddPower sets to keep a second lid turn from starting.
 */
using System.Globalization;
using System.Numerics;
using Handfire.Game.Flow;
using Handfire.Game.Shooting;
using Handfire.Platform.Physics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;
using Handfire.Platform.Timing;

namespace Handfire.Game.Track.NumberKey;

/// <summary>The key's reactions to bullets and the runner, its number display and its lid.</summary>
public sealed partial class KeyCollectable
{
    static readonly string[] s_numberTexts = BuildNumberTexts();

    readonly StepRoutine _closeLid;
    readonly Func<float> _getFill;
    readonly Action<float> _setFill;
    readonly Action _fillDone;
    /// <summary>
    /// Read by _fillDone when a fill ends, not when it starts, so one cached delegate serves
    /// overlapping fills.
    /// </summary>
    float _fillTarget;

    public KeyCollectable()
    {
        _closeLid = new StepRoutine(CloseLidStep);
        _getFill = () => currentFill;
        _setFill = WriteFill;
        _fillDone = () => fillRenderer?.material.SetFloat(fillerName, _fillTarget);
    }

    void OnBullet(GameObject bulletObject)
    {
        Services.Haptics.Light();
        HitEffect.Play(bulletObject.transform.position);
        var bullet = bulletObject.GetComponent<BulletScript>();
        AddPower(bullet?.bulletPower ?? 0);
        var collider = bulletObject.GetComponent<Collider>();
        if (collider is not null)
        {
            // The bullet lives on for its 0.2 s shrink, so its collider goes off first to keep it
            // from triggering anything else meanwhile.
            collider.enabled = false;
        }
        var trail = bulletObject.GetComponent<TrailRenderer>();
        if (trail is not null)
        {
            trail.Clear();
            trail.emitting = false;
        }
        Tweens.Scale(bulletObject.transform, Vector3.Zero, 0.2f);
    }

    void OnRunner()
    {
        if (currentNumber <= 0)
        {
            // A key still at 0 is left behind for good: nothing touches it again.
            var own = gameObject.GetComponent<Collider>();
            if (own is not null)
            {
                own.enabled = false;
            }
            return;
        }
        Services.Haptics.Light();
        fillCanvasObject?.SetActive(false);
        // Refreshes the models at once, since a lid turn still under way may not have shown the
        // newest number yet.
        SetWeapons();
        if (machineTransform is not null)
        {
            // Detached with its world position kept, so the stand shrinks where it stood instead
            // of jumping along with the key.
            machineTransform.SetParent(null, true);
            Tweens.Scale(machineTransform, Vector3.Zero, 0.2f);
        }
        var line = SceneSingleton<GameManager>.Require(this).keyGoPosition;
        var p = transform.position;
        // Lands 3 units further along Z, on the conveyor line's X and Y if there is one: a key at
        // Z 10 aims for Z 13.
        var target = line is null ? new Vector3(p.X, p.Y, p.Z + 3f) : new Vector3(line.position.X, line.position.Y, p.Z + 3f);
        Tweens.Jump(transform, target, 2f, 1, 0.6f);
        // From here Update pushes the key forward, and collected makes OnTriggerEnter ignore
        // further contacts.
        onConveyor = true;
        collected = true;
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
        fillRenderer?.material.SetFloat(fillerName, v);
    }

    /// <summary>Shows the current number, the next one, and their models.</summary>
    void SetWeapons()
    {
        if (keyLevelTexts.Count > 0)
        {
            keyLevelTexts[0].text = NumberText(currentNumber);
        }
        if (keyLevelTexts.Count > 1)
        {
            // Blank at the last number: with five thresholds, number 3 shows "4" beside it and
            // number 4 shows nothing.
            keyLevelTexts[1].text = currentNumber < powerNeededForNewNumber.Count - 1 ? NumberText(currentNumber + 1) : "";
        }
        if (currentNumber >= numberObjects.Count)
        {
            currentNumber = numberObjects.Count - 1;
        }
        for (int i = 0; i < numberObjects.Count; i++)
        {
            numberObjects[i].SetActive(i == currentNumber);
        }
        for (int i = 0; i < numberObjectOnTop.Count; i++)
        {
            // At the last number no index matches, so the lid carries no model.
            numberObjectOnTop[i].SetActive(i == currentNumber + 1);
        }
    }

    /// <summary>
    /// Turns the lid, swaps the models, then turns it back. Each wait adds a frame's time to the
    /// tween's length so the turn can finish first. Number rises before step 1 need no routine of
    /// their own, because SetWeapons reads currentNumber only then.
    /// </summary>
    object? CloseLidStep(int step)
    {
        switch (step)
        {
            case 0:
                if (boxTop is not null)
                {
                    var e = boxTop.localEulerAngles;
                    Tweens.LocalRotate(boxTop, new Vector3(e.X, e.Y, 90f), 0.15f);
                }
                return _closeLid.Wait(Time.deltaTime + 0.15f);
            case 1:
                SetWeapons();
                if (boxTop is not null)
                {
                    var e = boxTop.localEulerAngles;
                    Tweens.LocalRotate(boxTop, new Vector3(e.X, e.Y, 0f), 0.1f);
                }
                return _closeLid.Wait(Time.deltaTime + 0.1f);
            default:
                closing = false;
                return StepRoutine.End;
        }
    }

    /// <summary>
    /// The unsigned cast turns a negative value into a huge one, so a single comparison sends both
    /// -1 and 100 to plain formatting.
    /// </summary>
    static string NumberText(int value) =>
        (uint)value < (uint)s_numberTexts.Length ? s_numberTexts[value] : value.ToString(CultureInfo.InvariantCulture);

    static string[] BuildNumberTexts()
    {
        var texts = new string[100];
        for (int i = 0; i < texts.Length; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        }
        return texts;
    }
}
