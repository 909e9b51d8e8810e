using Handfire.Platform.Scenes;
using Handfire.Platform.UI;

namespace Handfire.Game.Settings;

/// <summary>
/// The settings panel, opened by the start screen's gear and shown by itself while the game is paused: a row for
/// each setting of <see cref="GameSettings.All"/> that has one, each stored and put into effect at once, a progress
/// reset behind a question, and a way out of the game. Paused, its close button resumes play. On the start screen
/// and the end screens, where there is nothing to pause, Escape opens and closes it.
/// </summary>
public sealed class SettingsPanel : Component
{
    public const string OnText = "ON";
    public const string OffText = "OFF";
    public const string WindowText = "WINDOW";
    public const string FullScreenText = "FULL SCREEN";
    public const string SettingsTitle = "SETTINGS";
    public const string PausedTitle = "PAUSED";
    public const string CloseText = "CLOSE";
    public const string ResumeText = "RESUME";
    public const string QuitText = "QUIT";

    /// <summary>Everything shown while open; hidden while closed.</summary>
    public GameObject? Panel;
    public GameObject? Confirm;
    public Text? Title;
    public Text? CloseCaption;

    /// <summary>The level's start screen: while it is shown, Escape opens the panel instead of pausing.</summary>
    public GameObject? StartScreen;

    /// <summary>The win and fail screens: Escape on them opens the panel too, the way to QUIT from the end of a run.</summary>
    public GameObject[] EndScreens = [];

    readonly List<(ToggleSetting Setting, Button Button)> _toggles = [];
    readonly List<(StepSetting Setting, Slider Slider)> _sliders = [];
    bool _openedByPause;

    public bool IsOpen => Panel is not null && Panel.activeSelf;
    public bool IsAsking => Confirm is not null && Confirm.activeSelf;

    public override void Awake()
    {
        // The stored choices hold from the scene's first frame, headless too, where no host applied them.
        GameSettings.ApplyAll(Engine);
        Panel?.SetActive(false);
        Confirm?.SetActive(false);
    }

    /// <summary>Shows <paramref name="setting"/> on <paramref name="button"/>, which then switches it.</summary>
    public void Add(ToggleSetting setting, Button button)
    {
        _toggles.Add((setting, button));
        button.AddListener(() => Toggle(setting));
    }

    /// <summary>Shows <paramref name="setting"/> on <paramref name="slider"/>, which then sets it.</summary>
    public void Add(StepSetting setting, Slider slider)
    {
        _sliders.Add((setting, slider));
        slider.AddListener(step => SetStep(setting, step));
    }

    /// <summary>Shows the panel (the gear); the close button then only closes it.</summary>
    public void Open() => Show(byPause: false);

    public void Close()
    {
        if (_openedByPause)
        {
            Engine.Pause.RequestResume();
        }
        Hide();
    }

    public override void Update()
    {
        var onStart = StartScreen is { activeInHierarchy: true } || Array.Exists(EndScreens, s => s.activeInHierarchy);
        if (onStart && Input.GetKeyDown(Platform.Input.Key.Escape))
        {
            if (IsOpen)
            {
                Close();
            }
            else
            {
                Open();
            }
        }
        // Decided for the frames to come: the pause reads it before this frame's screens change.
        Engine.Pause.EscapeTaken = onStart;
    }

    /// <summary>The quit button: ends the game as closing its window does (progress is already saved).</summary>
    public void Quit() => Engine.Window.RequestClose();

    public override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Show(byPause: true);
        }
        else if (_openedByPause)
        {
            Hide();
        }
    }

    /// <summary>A value button pressed: the setting switched, stored and put into effect at once.</summary>
    public void Toggle(ToggleSetting setting)
    {
        var store = Services.Store;
        setting.Set(store, !setting.Read(store));
        setting.Apply(Engine);
        Refresh();
    }

    /// <summary>A slider moved: stored and put into effect at once (the effects slider's click is played at the new volume).</summary>
    public void SetStep(StepSetting setting, int step)
    {
        setting.Set(Services.Store, step);
        setting.Apply(Engine);
    }

    /// <summary>The reset button: asks before anything is cleared.</summary>
    public void AskReset() => Confirm?.SetActive(true);

    public void CancelReset() => Confirm?.SetActive(false);

    /// <summary>Clears the progress and opens the game afresh from the boot scene, which sets up level 1.</summary>
    public void ConfirmReset()
    {
        ProgressReset.Clear(Services.Store);
        Confirm?.SetActive(false);
        Close();
        Scenes.LoadScene(0);
    }

    void Show(bool byPause)
    {
        _openedByPause = byPause;
        if (byPause)
        {
            Engine.Pause.ScreenShown = true;
        }
        if (Title is not null)
        {
            Title.text = byPause ? PausedTitle : SettingsTitle;
        }
        if (CloseCaption is not null)
        {
            CloseCaption.text = byPause ? ResumeText : CloseText;
        }
        Confirm?.SetActive(false);
        Panel?.SetActive(true);
        Refresh();
    }

    void Hide()
    {
        if (_openedByPause)
        {
            Engine.Pause.ScreenShown = false;
        }
        _openedByPause = false;
        Confirm?.SetActive(false);
        Panel?.SetActive(false);
    }

    void Refresh()
    {
        var store = Services.Store;
        foreach (var (setting, button) in _toggles)
        {
            Paint(button, setting.Read(store), setting.OnText, setting.OffText);
        }
        foreach (var (setting, slider) in _sliders)
        {
            slider.SetWithoutNotify(setting.Read(store));
        }
    }

    /// <summary>Green with the first caption when on, grey with the second when off.</summary>
    static void Paint(Button button, bool on, string onText, string offText)
    {
        button.color = on ? SettingsSprites.On : SettingsSprites.Off;
        var caption = button.gameObject.GetComponentInChildren<Text>();
        if (caption is not null)
        {
            caption.text = on ? onText : offText;
        }
    }

    /// <summary>The caption on a value button ("ON", "OFF", "WINDOW", "FULL SCREEN").</summary>
    public static string CaptionOf(Button? button) => button?.gameObject.GetComponentInChildren<Text>()?.text ?? "";

    public override void OnDestroy()
    {
        Engine.Pause.EscapeTaken = false;
        if (_openedByPause)
        {
            Engine.Pause.ScreenShown = false;
        }
    }
}
