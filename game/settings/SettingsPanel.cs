using Handfire.Platform.Scenes;
using Handfire.Platform.UI;

namespace Handfire.Game.Settings;

/// <summary>
/// The settings panel, opened by the start screen's gear and shown by itself while the game is paused: a row for
/// each setting of <see cref="GameSettings.All"/> that has one, each stored and put into effect at once, a progress
/// reset behind a question, the chosen keys on a card of their own, and a way out of the game. Paused, its close button resumes play. On the start screen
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
    public const string KeysText = "KEYS";
    public const string BackText = "BACK";
    public const string ListeningText = "PRESS A KEY...";
    public const string AlwaysText = "ARROWS, ENTER AND ESC ALWAYS WORK";

    /// <summary>Everything shown while open; hidden while closed.</summary>
    public GameObject? Panel;
    public GameObject? Confirm;

    /// <summary>The card of the chosen keys, over the panel's card while shown.</summary>
    public GameObject? KeysCard;

    /// <summary>KEYS, on the card's top edge: hidden while a question or the keys' card is up, which it stands outside of.</summary>
    public GameObject? KeysTab;
    public Text? Title;
    public Text? CloseCaption;

    /// <summary>The level's start screen: while it is shown, Escape opens the panel instead of pausing.</summary>
    public GameObject? StartScreen;

    /// <summary>The win and fail screens: Escape on them opens the panel too, the way to QUIT from the end of a run.</summary>
    public GameObject[] EndScreens = [];

    readonly List<(ToggleSetting Setting, Button Button)> _toggles = [];
    readonly List<(StepSetting Setting, Slider Slider)> _sliders = [];
    readonly List<(KeySetting Setting, Button Button)> _keys = [];
    KeySetting? _listening;
    bool _openedByPause;

    public bool IsOpen => Panel is not null && Panel.activeSelf;
    public bool IsAsking => Confirm is not null && Confirm.activeSelf;

    /// <summary>The key row waiting for a key, or null.</summary>
    public KeySetting? Listening => _listening;

    public override void Awake()
    {
        // The stored choices hold from the scene's first frame, headless too, where no host applied them.
        GameSettings.ApplyAll(Engine);
        Engine.Window.FullscreenSwitched += FollowWindow;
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

    /// <summary>Shows <paramref name="setting"/> on <paramref name="button"/>, which then waits for the key to take.</summary>
    public void Add(KeySetting setting, Button button)
    {
        _keys.Add((setting, button));
        button.AddListener(() => Listen(setting));
    }

    /// <summary>A key row pressed: the next key pressed becomes its key, and Escape leaves it as it was.</summary>
    public void Listen(KeySetting setting)
    {
        _listening = setting;
        Input.bindings.listening = true;
        Refresh();
    }

    /// <summary>
    /// Makes <paramref name="key"/> the setting's key, stored and in effect at once; another action that had it
    /// takes the setting's old key, so no key does two things.
    /// </summary>
    public void Bind(KeySetting setting, Platform.Input.Key key)
    {
        var store = Services.Store;
        var old = setting.Read(store);
        foreach (var other in GameSettings.Keys)
        {
            if (other != setting && other.Read(store) == key)
            {
                other.Set(store, old);
                other.Apply(Engine);
            }
        }
        setting.Set(store, key);
        setting.Apply(Engine);
        StopListening();
    }

    public void ShowKeys()
    {
        KeysCard?.SetActive(true);
        KeysTab?.SetActive(false);
        Engine.Pause.EscapeGoesBack = true;
        Refresh();
    }

    public void HideKeys()
    {
        StopListening();
        KeysCard?.SetActive(false);
        KeysTab?.SetActive(true);
        Engine.Pause.EscapeGoesBack = false;
    }

    void StopListening()
    {
        _listening = null;
        Input.bindings.listening = false;
        Refresh();
    }

    /// <summary>Takes the first key a player may choose that went down; Escape gives up; any other key waits on.</summary>
    void TakeKey(KeySetting setting)
    {
        for (var key = Platform.Input.Key.A; key <= Platform.Input.Key.Space; key++)
        {
            if (Platform.Input.KeyBindings.CanBind(key) && Input.GetKeyDown(key))
            {
                Bind(setting, key);
                return;
            }
        }
        if (Input.GetKeyDown(Platform.Input.Key.Escape))
        {
            StopListening();
        }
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
        if (_listening is { } setting)
        {
            TakeKey(setting);
        }
        else if (onStart && Input.GetKeyDown(Platform.Input.Key.Escape) && !Input.escapeTaken)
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
    public void AskReset()
    {
        Confirm?.SetActive(true);
        KeysTab?.SetActive(false);
    }

    public void CancelReset()
    {
        Confirm?.SetActive(false);
        KeysTab?.SetActive(true);
    }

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
        KeysCard?.SetActive(false);
        KeysTab?.SetActive(true);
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
        HideKeys();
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
        foreach (var (setting, button) in _keys)
        {
            var caption = button.gameObject.GetComponentInChildren<Text>();
            if (caption is not null)
            {
                caption.text = setting == _listening ? ListeningText : KeySetting.NameOf(setting.Read(store));
            }
            button.color = setting == _listening ? SettingsSprites.On : SettingsSprites.Off;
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

    /// <summary>
    /// The window switched (the display row, or the desktop's keys): the stored choice and the row follow it, so
    /// the row shows the window as it is and the next scene opens it the same.
    /// </summary>
    void FollowWindow(bool fullscreen)
    {
        var store = Services.Store;
        if (GameSettings.Fullscreen.Read(store) != fullscreen)
        {
            GameSettings.Fullscreen.Set(store, fullscreen);
        }
        Refresh();
    }

    public override void OnDestroy()
    {
        Engine.Window.FullscreenSwitched -= FollowWindow;
        Engine.Pause.EscapeTaken = false;
        Engine.Pause.EscapeGoesBack = false;
        Input.bindings.listening = false;
        if (_openedByPause)
        {
            Engine.Pause.ScreenShown = false;
        }
    }
}
