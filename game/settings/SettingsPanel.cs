using Handfire.Platform.Scenes;
using Handfire.Platform.UI;

namespace Handfire.Game.Settings;

/// <summary>
/// The settings panel, opened by the start screen's gear and shown by itself while the game is paused: sound,
/// the music's and the effects' volume, screen shake and full screen, each stored and put into effect at once, and a progress reset behind a
/// question, and a way out of the game. Paused, its close button resumes play. On the start screen, where there is
/// nothing to pause, Escape opens and closes it.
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
    public Button? SoundButton;
    public Button? ShakeButton;
    public Button? ScreenButton;
    public Slider? MusicSlider;
    public Slider? EffectsSlider;
    public Text? CloseCaption;

    /// <summary>The level's start screen: while it is shown, Escape opens the panel instead of pausing.</summary>
    public GameObject? StartScreen;

    bool _openedByPause;

    public bool IsOpen => Panel is not null && Panel.activeSelf;
    public bool IsAsking => Confirm is not null && Confirm.activeSelf;

    public override void Awake()
    {
        // The stored choice holds from the scene's first frame, headless too, where no host applied it.
        Engine.Sound.Muted = !GameSettings.SoundOn(Services.Store);
        ApplyVolumes();
        Panel?.SetActive(false);
        Confirm?.SetActive(false);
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
        var onStart = StartScreen is { activeInHierarchy: true };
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

    public void ToggleSound()
    {
        var store = Services.Store;
        GameSettings.SetSound(store, !GameSettings.SoundOn(store));
        Engine.Sound.Muted = !GameSettings.SoundOn(store);
        Refresh();
    }

    /// <summary>The music slider moved: stored and heard at once.</summary>
    public void SetMusicVolume(int step)
    {
        GameSettings.SetVolume(Services.Store, SettingsKeys.MusicVolume, step);
        ApplyVolumes();
    }

    /// <summary>The effects slider moved: stored and heard at once (the slider's click is played at the new volume).</summary>
    public void SetEffectsVolume(int step)
    {
        GameSettings.SetVolume(Services.Store, SettingsKeys.EffectsVolume, step);
        ApplyVolumes();
    }

    void ApplyVolumes()
    {
        var store = Services.Store;
        Engine.Sound.MusicVolume = GameSettings.Gain(GameSettings.MusicVolume(store));
        Engine.Sound.EffectsVolume = GameSettings.Gain(GameSettings.EffectsVolume(store));
    }

    public void ToggleShake()
    {
        var store = Services.Store;
        GameSettings.SetShake(store, !GameSettings.ShakeOn(store));
        Refresh();
    }

    public void ToggleFullscreen()
    {
        var store = Services.Store;
        GameSettings.SetFullscreen(store, !GameSettings.FullscreenOn(store));
        Engine.Window.SetFullscreen(GameSettings.FullscreenOn(store));
        Refresh();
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
        var fullscreen = GameSettings.FullscreenOn(store);
        Paint(SoundButton, GameSettings.SoundOn(store), OnText, OffText);
        Paint(ShakeButton, GameSettings.ShakeOn(store), OnText, OffText);
        Paint(ScreenButton, fullscreen, FullScreenText, WindowText);
        MusicSlider?.SetWithoutNotify(GameSettings.MusicVolume(store));
        EffectsSlider?.SetWithoutNotify(GameSettings.EffectsVolume(store));
    }

    /// <summary>Green with the first caption when on, grey with the second when off.</summary>
    static void Paint(Button? button, bool on, string onText, string offText)
    {
        if (button is null)
        {
            return;
        }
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
