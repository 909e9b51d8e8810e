using System.Collections;
using System.Numerics;
using Handfire.Game.Look;
using Handfire.Platform.Timing;
using Handfire.Platform.UI;

namespace Handfire.Game.Track.Door;

/// <summary>The door's texts, its model for the current state, and its shakes.</summary>
public sealed partial class SingleDoorScript
{
    static readonly IntText s_amountTexts = new(-999, 999, SignedText);
    static readonly WaitForSeconds s_lockRockWait = new(0.1f);

    /// <summary>How far the shake grows the amount text, for good: its fitted size leaves room for that.</summary>
    const float ShakeGrowth = 1.1f;

    readonly StepRoutine _shake;

    // The texts' sizes as built: a fitted text shrinks from them, never grows past them.
    float _amountCap = float.NaN;
    float _typeScale = float.NaN;

    // The lock panel rocks once per hit, and quick hits overlap their rocks: one routine object per rock under way.
    readonly List<StepRoutine> _lockRocks = new();

    public SingleDoorScript() => _shake = new StepRoutine(ShakeStep);

    void SetDoorProperties()
    {
        SetTypeText();
        if (amountText is not null)
        {
            amountText.text = AmountText(amount);
        }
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
        FitLabels();
    }

    // Shrinks the amount ("+514") and the kind ("POWER") until each keeps within the door.
    void FitLabels()
    {
        if (labelWidth <= 0f)
        {
            return;
        }
        if (amountText is not null)
        {
            _amountCap = float.IsNaN(_amountCap) ? amountText.fontSize : _amountCap;
            amountText.fontSize = LabelFit.CapHeightWithin(amountText.text, _amountCap, labelWidth / ShakeGrowth);
        }
        if (typeText is not null)
        {
            var t = typeText.transform;
            _typeScale = float.IsNaN(_typeScale) ? t.localScale.X : _typeScale;
            float scale = LabelFit.CapHeightWithin(typeText.text, _typeScale * typeText.fontSize, labelWidth) / typeText.fontSize;
            t.localScale = new Vector3(scale);
        }
    }

    void SetTypeText()
    {
        if (typeText is null)
        {
            return;
        }
        typeText.text = TypeWord(_doorType);
        switch (_doorType)
        {
            case DoorType.FireRange:
                typeText.fontSize = 6.5f;
                break;
            case DoorType.TripleShoot:
                typeText.fontSize = 6f;
                typeText.transform.localPosition = new Vector3(0.06f, 0.66f, 0f);
                break;
        }
    }

    /// <summary>The word a door of the type shows above its amount.</summary>
    public static string TypeWord(DoorType type) => type switch
    {
        DoorType.FireRate => "RATE",
        DoorType.FireRange => "RANGE",
        DoorType.FirePower => "POWER",
        _ => "TRIPLE",
    };

    /// <summary>"+" and the amount for 0 or more, the amount with its minus sign below 0.</summary>
    public static string AmountText(int value) => s_amountTexts[value];

    static string SignedText(int value) => value >= 0 ? "+" + IntText.Decimal(value) : IntText.Decimal(value);

    object? ShakeStep(int step)
    {
        var text = amountText?.transform;
        switch (step)
        {
            case 0:
                if (text is not null)
                {
                    Tweens.Scale(text, 1.1f, 0.1f);
                    Tweens.Rotate(text, new Vector3(0f, 0f, 5f), 0.1f);
                }
                Tweens.ScaleY(transform, startScale.Y * 1.1f, 0.1f);
                Tweens.ScaleX(transform, startScale.X * 1.05f, 0.1f);
                return _shake.Wait(0.1f + Time.deltaTime);
            case 1:
                if (text is not null)
                {
                    Tweens.Rotate(text, new Vector3(0f, 0f, -5f), 0.1f);
                }
                Tweens.ScaleY(transform, startScale.Y, 0.1f);
                Tweens.ScaleX(transform, startScale.X, 0.1f);
                return _shake.Wait(0.1f + Time.deltaTime);
            default:
                if (text is not null)
                {
                    Tweens.Rotate(text, Vector3.Zero, 0.1f);
                }
                shaking = false;
                return StepRoutine.End;
        }
    }

    /// <summary>Rocks made with the door: hits come faster than a rock lasts, so two are under way at most.</summary>
    void MakeLockRocks()
    {
        while (_lockRocks.Count < 2)
        {
            _lockRocks.Add(new StepRoutine(LockRockStep));
        }
    }

    IEnumerator ShakeLockCanvas()
    {
        foreach (var rock in _lockRocks)
        {
            if (!rock.running)
            {
                return rock.Restart();
            }
        }
        var fresh = new StepRoutine(LockRockStep);
        _lockRocks.Add(fresh);
        return fresh.Restart();
    }

    object? LockRockStep(int step)
    {
        if (lockCanvas is null)
        {
            return StepRoutine.End;
        }
        switch (step)
        {
            case 0:
                Tweens.Rotate(lockCanvas, new Vector3(0f, 0f, 3f), 0.1f);
                return s_lockRockWait;
            case 1:
                Tweens.Rotate(lockCanvas, new Vector3(0f, 0f, -3f), 0.1f);
                return s_lockRockWait;
            default:
                Tweens.Rotate(lockCanvas, Vector3.Zero, 0.1f);
                return StepRoutine.End;
        }
    }
}
