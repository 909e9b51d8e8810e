using System.Collections;
using System.Numerics;
using Handfire.Platform.Audio;
using Handfire.Platform.Input;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;
using Handfire.Platform.Timing;
using Handfire.Platform.UI;

namespace Handfire.Game.Flow;

/// <summary>
/// Runs the play loop of one level scene: the play switch <see cref="started"/>, the four screens, the level and
/// coin texts, the analytics events, coin income and the move to the next level. Progress lives in the store,
/// which is read again every time it is needed.
/// </summary>
public sealed partial class GameManager : Component
{
    public static GameManager? instance => SceneSingleton<GameManager>.Current;

    public GameObject? startCanvas;
    public GameObject? inGameCanvas;
    public GameObject? winCanvas;
    public GameObject? failCanvas;
    public Text? coinText;
    public Text? levelText;
    public bool started;
    public GameObject? nextButton;
    public GameObject? confettiObject;
    public float keyGoSpeedOnConveyor;
    public Transform? keyGoPosition;

    /// <summary>What lands a fail before its card; a scene without one (a test's bare level) goes straight to the card.</summary>
    public FailImpact? failImpact;

    /// <summary>What ended the run, once it has failed; the fail card names it.</summary>
    public FailCause FailedBy { get; private set; }

    /// <summary>The stored coins when the run started; the win screen shows what the level earned since.</summary>
    public int coinsAtStart;

    /// <summary>
    /// How long the win screen waits after the win (seconds): long enough for the sign's pop and a new best's
    /// celebration in the field to be seen before the card comes up below them.
    /// </summary>
    public const float WinCardDelay = 1.8f;

    readonly List<ParticleSystem> _confetti = new();

    // Set by the win: from then on, closing the game keeps it (see OnApplicationQuit).
    bool _won;
    static readonly WaitForSeconds s_summonWait = new(1f);
    static readonly WaitForSeconds s_winWait = new(WinCardDelay);

    public override void Awake()
    {
        SceneSingleton<GameManager>.Claim(this);
        MakePayouts();
        Time.targetFrameRate = 60;
        Input.multiTouchEnabled = false;
        RefreshCoinText();
        var store = Services.Store;
        if (store.GetInt(ProgressKeys.Level) == 0)
        {
            store.SetInt(ProgressKeys.Level, 1);
        }
        if (levelText is not null)
        {
            levelText.text = "Level " + store.GetInt(ProgressKeys.Level);
        }
        if (store.GetInt(ProgressKeys.LevelPref) == 0)
        {
            store.SetInt(ProgressKeys.LevelPref, 1);
        }
        OpenSavedScene();
    }

    public override void OnDestroy() => SceneSingleton<GameManager>.Release(this);

    public override void Update()
    {
        if (Engine.DeveloperMode && Input.GetKeyDown(Key.N))
        {
            NextLevel();
        }
    }

    /// <summary>The start button: reports the level start and turns play on.</summary>
    public void StartGame()
    {
        Services.Analytics.LevelStarted(Services.Store.GetInt(ProgressKeys.Level));
        coinsAtStart = Services.Store.GetInt(ProgressKeys.Coin);
        startCanvas?.SetActive(false);
        inGameCanvas?.SetActive(true);
        started = true;
    }

    /// <summary>Ends the level as won, once; ignored while play is off.</summary>
    public void WinGame()
    {
        if (!started)
        {
            return;
        }
        Services.Analytics.LevelCompleted(Services.Store.GetInt(ProgressKeys.Level));
        _won = true;
        PlayConfetti();
        Sound.Play(SoundCue.Win);
        if (winCanvas is not null)
        {
            StartRoutine(CanvasSummon(winCanvas, s_winWait, hudUntilCard: false));
        }
        started = false;
    }

    /// <summary>Ends the level as failed, once; ignored while play is off. A scene element of the designer's may bind it.</summary>
    public void FailGame() => FailGame(FailCause.Unnamed);

    /// <summary>Ends the level as failed for <paramref name="cause"/>, once; ignored while play is off.</summary>
    public void FailGame(FailCause cause)
    {
        if (!started)
        {
            return;
        }
        FailedBy = cause;
        Sound.Play(SoundCue.Fail);
        failImpact?.Play();
        if (failCanvas is not null)
        {
            StartRoutine(CanvasSummon(failCanvas, s_summonWait, hudUntilCard: true));
        }
        started = false;
    }

    public void RefreshCoinText()
    {
        if (coinText is not null)
        {
            coinText.text = IntText.Plain[Services.Store.GetInt(ProgressKeys.Coin)];
        }
    }

    /// <summary>
    /// Brings up an end screen after <paramref name="wait"/>. A fail keeps the HUD up under its impact until the
    /// card comes, so the bar still shows how far the run got instead of the screen emptying at the hit.
    /// </summary>
    IEnumerator CanvasSummon(GameObject canvasToSummon, WaitForSeconds wait, bool hudUntilCard)
    {
        if (!hudUntilCard)
        {
            inGameCanvas?.SetActive(false);
        }
        yield return wait;
        inGameCanvas?.SetActive(false);
        canvasToSummon.transform.localScale = Vector3.Zero;
        canvasToSummon.SetActive(true);
        Tweens.Scale(canvasToSummon.transform, Vector3.One, 0.2f);
    }

    void PlayConfetti()
    {
        if (confettiObject is null)
        {
            return;
        }
        _confetti.Clear();
        confettiObject.GetComponentsInChildren(_confetti);
        foreach (var system in _confetti)
        {
            system.Play();
        }
    }

    /// <summary>
    /// Moves on to the saved level scene when this is not it. A saved index outside the build (a build that
    /// shrank since it was saved) is put back to the first level rather than asking for a scene that is not there.
    /// </summary>
    void OpenSavedScene()
    {
        var store = Services.Store;
        int count = Scenes.sceneCount;
        int saved = store.GetInt(ProgressKeys.LevelPref);
        if (saved < 1 || saved >= count)
        {
            if (count < 2)
            {
                return;
            }
            saved = 1;
            store.SetInt(ProgressKeys.LevelPref, saved);
        }
        if (saved != gameObject.scene.buildIndex)
        {
            Scenes.LoadScene(saved);
        }
    }
}
