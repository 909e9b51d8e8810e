using System.Numerics;
using Handfire.Game.Flow;
using Handfire.Platform.Input;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;
using Handfire.Platform.UI;

namespace Handfire.Game.Runner;

/// <summary>The hands: their evolution through stages by years, their rank, and the rack of collected keys.</summary>
public sealed partial class PlayerController : Component
{
    /// <summary>Years the L key adds.</summary>
    public const float ShortcutYears = 5f;

    /// <summary>Years an evolve purchase adds, now and to the stored start year.</summary>
    public const float EvolveYears = 2f;

    /// <summary>What an income purchase adds to the stored income bonus (0.1 is ten percent more per pickup).</summary>
    public const float IncomeStep = 0.1f;

    const float TweenTime = 0.2f;
    const int LastRankIndex = 6;

    public static PlayerController? instance => SceneSingleton<PlayerController>.Current;

    public float currentYear;

    /// <summary>One hand model per stage; when there are fewer models than stages the last stands for the rest.</summary>
    public List<GameObject> hands = new();

    public List<Sprite> handSprites = new();

    /// <summary>Year threshold of each stage, ascending.</summary>
    public List<int> yearNeededForHands = new();

    public int currentHandNumber = -1;
    public Image? fillBar;
    public Text? levelTextBefore;
    public Text? levelTextAfter;

    /// <summary>Entry 0 shows the current stage's icon, entry 1 the next stage's.</summary>
    public List<Image> handImages = new();

    public List<Vector3> handScales = new();
    public Transform? cardComePosition;
    public WorldText? rankTextRunnerGame;
    public string currentRankName = "";
    public List<string> rankNames = new();
    public GameObject? maxText;

    // Whether each hand is shown or on its way to being shown; a hand mid-tween is judged by where it is heading.
    readonly List<bool> _handShown = new();

    partial void AwakeKeyRack();

    public override void Awake()
    {
        SceneSingleton<PlayerController>.Claim(this);
        // Rank cards land in the hand during play.
        cardComePosition?.ReserveChildren(4);
        foreach (var hand in hands)
        {
            handScales.Add(hand.transform.localScale);
            hand.transform.localScale = Vector3.Zero;
            _handShown.Add(false);
        }
        AwakeKeyRack();
        float startYear = Services.Store.GetFloat(ProgressKeys.StartYear);
        currentHandNumber = -1;
        AddPower(startYear);
    }

    public override void OnDestroy() => SceneSingleton<PlayerController>.Release(this);

    public override void Update()
    {
        if (Engine.DeveloperMode && Input.GetKeyDown(Key.L))
        {
            AddPower(ShortcutYears);
        }
    }

    /// <summary>Adds years; the stage only ever goes up, and a call that reaches no new stage only moves the bar.</summary>
    public void AddPower(float addAmount)
    {
        Services.Log.Debug("AddPower", addAmount);
        currentYear += addAmount;
        int stage = LookUpStage();
        if (currentHandNumber >= stage)
        {
            return;
        }
        currentHandNumber = stage;
        ShowStageTexts(stage);
        bool hasNext = stage < yearNeededForHands.Count - 1;
        ShowIcons(stage);
        if (handImages.Count > 1)
        {
            handImages[1].gameObject.SetActive(hasNext);
        }
        maxText?.SetActive(!hasNext);
        foreach (var image in handImages)
        {
            image.SetNativeSize();
        }
        SetWeapons();
    }

    /// <summary>Recomputes the stage from the current years; unlike <see cref="AddPower"/> it may also go down.</summary>
    public void SetLevel()
    {
        int stage = LookUpStage();
        currentHandNumber = stage;
        ShowStageTexts(stage);
        ShowIcons(stage);
        SetWeapons();
    }

    public void EvolveUpgrade()
    {
        var store = Services.Store;
        store.SetFloat(ProgressKeys.StartYear, store.GetFloat(ProgressKeys.StartYear) + EvolveYears);
        AddPower(EvolveYears);
    }

    public void IncomeUpgrade()
    {
        var store = Services.Store;
        store.SetFloat(ProgressKeys.IncomeMultiplier, store.GetFloat(ProgressKeys.IncomeMultiplier) + IncomeStep);
    }

    /// <summary>
    /// Shows the rank name of the current stage; every stage from the seventh on shares the seventh name. A list
    /// shorter than that repeats its last name, so the text never keeps the name of a stage already left.
    /// </summary>
    public void SetRankText()
    {
        int index = currentHandNumber is >= 0 and < LastRankIndex ? currentHandNumber : LastRankIndex;
        currentRankName = rankNames.Count == 0 ? "" : rankNames[Math.Min(index, rankNames.Count - 1)];
        if (rankTextRunnerGame is not null)
        {
            rankTextRunnerGame.text = currentRankName;
        }
    }

    int LookUpStage()
    {
        int stage = ThresholdLookup.Level(yearNeededForHands, currentYear);
        float fill = ThresholdLookup.Progress(yearNeededForHands, currentYear, stage);
        if (fillBar is not null)
        {
            Tweens.Fill(fillBar, Math.Clamp(fill, 0f, 1f), TweenTime);
        }
        return stage;
    }

    void ShowStageTexts(int stage)
    {
        if (levelTextBefore is not null)
        {
            levelTextBefore.text = IntText.Plain[yearNeededForHands[stage]];
        }
        if (levelTextAfter is not null)
        {
            levelTextAfter.text = stage < yearNeededForHands.Count - 1
                ? IntText.Plain[yearNeededForHands[stage + 1]]
                : "";
        }
    }

    void ShowIcons(int stage)
    {
        if (handImages.Count > 0)
        {
            handImages[0].sprite = stage < handSprites.Count ? handSprites[stage] : null;
        }
        if (handImages.Count > 1)
        {
            handImages[1].sprite = stage + 1 < handSprites.Count ? handSprites[stage + 1] : null;
        }
    }

    /// <summary>Shows the current stage's hand model and hides the others.</summary>
    void SetWeapons()
    {
        if (currentHandNumber >= hands.Count)
        {
            currentHandNumber = hands.Count - 1;
        }
        for (int i = 0; i < hands.Count; i++)
        {
            bool show = i == currentHandNumber;
            if (_handShown[i] == show)
            {
                continue;
            }
            _handShown[i] = show;
            var t = hands[i].transform;
            Tweens.Kill(t);
            Tweens.Scale(t, show ? handScales[i] : Vector3.Zero, TweenTime);
        }
        SetRankText();
    }
}
