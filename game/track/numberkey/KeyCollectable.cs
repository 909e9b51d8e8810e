using Handfire.Game.Flow;
using Handfire.Game.Runner;
using Handfire.Game.Shooting;
using Handfire.Game.Worth;
using Handfire.Platform.Physics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Track.NumberKey;

/// <summary>A number key on the track: gains power when shot and rides the conveyor into the key machine.</summary>
public sealed partial class KeyCollectable : Component, INumberKey, IBotWorth
{
    // What the bot makes of a key on the track, blank or showing a number.
    const float NumberedWorth = 20f;
    const float BlankWorth = 8f;

    /// <summary>Index of the last power threshold reached; -1 until creation.</summary>
    public int currentNumber = -1;

    int INumberKey.currentNumber => currentNumber;

    public float currentXp;

    /// <summary>Parent of the number models; its local scale follows the multiplier.</summary>
    public GameObject? numberObjectsParent;

    public List<GameObject> numberObjects = new();

    /// <summary>One model per number; the one for the next number is shown.</summary>
    public List<GameObject> numberObjectOnTop = new();

    public List<int> powerNeededForNewNumber = new();
    public bool onConveyor;
    public bool collected;

    /// <summary>The stand under the key; detached and shrunk when the key is taken.</summary>
    public Transform? machineTransform;

    public bool closing;
    public Transform? boxTop;
    public float currentFill;
    public MeshRenderer? fillRenderer;

    /// <summary>Name of the gauge material's float that receives the fill.</summary>
    public string fillerName = Material.FillProperty;

    public GameObject? fillCanvasObject;

    /// <summary>Entry 0: the current number; entry 1: the next number.</summary>
    public List<WorldText> keyLevelTexts = new();

    public float currentMultiplier;
    public GameObject? maxText;
    public float minMulti = 1f;
    public float maxMulti = 1f;

    /// <summary>Mechanism shrunk when the key reaches the key machine.</summary>
    public GameObject? mechanismUnder;

    public override void Awake()
    {
        currentNumber = -1;
        AddPower(0f);
        currentMultiplier = minMulti;
        if (numberObjectsParent is not null)
        {
            numberObjectsParent.transform.localScale = new System.Numerics.Vector3(minMulti);
        }
        fillRenderer?.material.SetFloat(fillerName, 0f);
    }

    public override void Update()
    {
        if (onConveyor)
        {
            float speed = SceneSingleton<GameManager>.Require(this).keyGoSpeedOnConveyor;
            transform.position += transform.forward * (speed * Time.deltaTime);
        }
    }

    public void AddPower(float addAmount)
    {
        Services.Log.Debug("AddPower", addAmount);
        currentXp += addAmount;
        int number = ThresholdLookup.Level(powerNeededForNewNumber, currentXp);
        float fill;
        if (number < powerNeededForNewNumber.Count - 1)
        {
            fill = ThresholdLookup.Progress(powerNeededForNewNumber, currentXp, number);
        }
        else
        {
            maxText?.SetActive(true);
            fill = 1f;
        }
        currentMultiplier = minMulti + fill * (maxMulti - minMulti);
        if (numberObjectsParent is not null)
        {
            var numbers = numberObjectsParent.transform;
            Tweens.Kill(numbers);
            Tweens.Scale(numbers, currentMultiplier, 0.2f);
        }
        TweenFill(fill);
        if (currentNumber < number)
        {
            currentNumber = number;
            if (!closing)
            {
                closing = true;
                RunRoutine(_closeLid.Restart());
            }
        }
    }

    /// <summary>A key pays while it lies on the track, most once it shows a number.</summary>
    public bool TryGetWorth(Collider body, in ShotOutlook shots, out float worth)
    {
        worth = currentNumber >= 1 ? NumberedWorth : BlankWorth;
        return !(collected || onConveyor);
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
            OnBullet(go);
        }
        else if (go.CompareTag(Tags.Player))
        {
            OnRunner();
        }
    }
}
