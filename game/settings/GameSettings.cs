using Handfire.Platform;
using Handfire.Platform.Input;
using Handfire.Platform.Services;

namespace Handfire.Game.Settings;

/// <summary>
/// The player's settings, each declared here once, in the persistent store under <see cref="SettingsKeys"/>,
/// which a progress reset never reaches. A key never written reads as the default: sound and shake on, a window,
/// music at <see cref="DefaultMusicVolume"/> and effects at full volume. A new setting is one more declaration
/// here, listed in <see cref="All"/>: the panel shows it in that order, start-up applies it, the docs list it.
/// </summary>
public static class GameSettings
{
    /// <summary>The volumes go from 0 (silent) to this many steps (full).</summary>
    public const int VolumeSteps = 10;

    /// <summary>Music sits under the effects unless the player says otherwise.</summary>
    public const int DefaultMusicVolume = 5;

    public static readonly ToggleSetting Sound = Setting.Toggle(SettingsKeys.Sound, true,
        "Every sound of the game, music and effects, on or off.", new SettingRow("Sound", "SOUND"),
        effect: (engine, on) => engine.Sound.Muted = !on);

    public static readonly StepSetting Music = Setting.Steps(SettingsKeys.MusicVolume, DefaultMusicVolume, VolumeSteps,
        "The music's volume, from silent to full.", new SettingRow("Music", "MUSIC"),
        (engine, step) => engine.Sound.MusicVolume = Gain(step));

    public static readonly StepSetting Effects = Setting.Steps(SettingsKeys.EffectsVolume, VolumeSteps, VolumeSteps,
        "The sound effects' volume, from silent to full.", new SettingRow("Effects", "EFFECTS"),
        (engine, step) => engine.Sound.EffectsVolume = Gain(step));

    /// <summary>Read by the shake itself each time it would nudge the picture.</summary>
    public static readonly ToggleSetting Shake = Setting.Toggle(SettingsKeys.Shake, true,
        "A short nudge of the picture for each vibration a phone would give.", new SettingRow("Shake", "SCREEN SHAKE"));

    public static readonly ToggleSetting Fullscreen = Setting.Toggle(SettingsKeys.Fullscreen, false,
        "The full screen (a borderless window over the whole monitor) or a window.", new SettingRow("Screen", "DISPLAY"),
        SettingsPanel.FullScreenText, SettingsPanel.WindowText, (engine, on) => engine.Window.SetFullscreen(on));

    public static readonly KeySetting SteerLeft = new(SettingsKeys.SteerLeftKey, Key.A,
        "The key that steers left, besides the left arrow.", new SettingRow("SteerLeft", "STEER LEFT"), (keys, key) => keys.steerLeft = key);

    public static readonly KeySetting SteerRight = new(SettingsKeys.SteerRightKey, Key.D,
        "The key that steers right, besides the right arrow.", new SettingRow("SteerRight", "STEER RIGHT"), (keys, key) => keys.steerRight = key);

    public static readonly KeySetting MainButton = new(SettingsKeys.MainButtonKey, Key.Space,
        "The key that presses the focused (or the main) button, besides Enter.", new SettingRow("MainKey", "MAIN BUTTON"),
        (keys, key) => keys.mainButton = key);

    public static readonly KeySetting Pause = new(SettingsKeys.PauseKey, Key.Escape,
        "The key that pauses and resumes a run, besides Escape.", new SettingRow("PauseKey", "PAUSE"), (keys, key) => keys.pause = key);

    /// <summary>The four chosen keys, in the order their rows show.</summary>
    public static readonly IReadOnlyList<KeySetting> Keys = [SteerLeft, SteerRight, MainButton, Pause];

    public static readonly Setting<int> WindowX = Setting.Number(SettingsKeys.WindowX,
        "The window's left edge when it was last closed, in screen pixels (below zero on a monitor left of the main one).");

    public static readonly Setting<int> WindowY = Setting.Number(SettingsKeys.WindowY,
        "The window's top edge when it was last closed, in screen pixels.");

    public static readonly Setting<int> WindowWidth = Setting.Number(SettingsKeys.WindowWidth,
        "The window's width when it was last closed, in pixels.", min: 0);

    public static readonly Setting<int> WindowHeight = Setting.Number(SettingsKeys.WindowHeight,
        "The window's height when it was last closed, in pixels.", min: 0);

    /// <summary>The top of <see cref="RenderScale"/>: the 3D view in the window's own resolution.</summary>
    public const int FullRenderScale = 100;

    /// <summary>Read by the desktop's renderer each frame; 0 leaves the choice to it.</summary>
    public static readonly StepSetting RenderScale = Setting.Steps(SettingsKeys.RenderScale, 0, FullRenderScale,
        "How finely the 3D view is drawn, in percent of the window's width and height (0: automatic, full unless the "
        + "window is large); the interface is always drawn at the window's full resolution.");

    /// <summary>Every setting, in the order the panel shows those it has rows for.</summary>
    public static readonly IReadOnlyList<Setting> All =
        [Sound, Music, Effects, Shake, Fullscreen, SteerLeft, SteerRight, MainButton, Pause, WindowX, WindowY, WindowWidth, WindowHeight,
            RenderScale];

    /// <summary>The setting stored under <paramref name="key"/>, or null when no setting is.</summary>
    public static Setting? Find(string key) => All.FirstOrDefault(s => s.Key == key);

    /// <summary>
    /// Puts every stored choice into effect: the one place start-up does it, for the desktop's window and sound
    /// once they exist and for every scene's settings panel, headless too.
    /// </summary>
    public static void ApplyAll(Engine engine)
    {
        foreach (var setting in All)
        {
            setting.Apply(engine);
        }
    }

    /// <summary>A volume step as a gain from 0 to 1.</summary>
    public static float Gain(int step) => Math.Clamp(step, 0, VolumeSteps) / (float)VolumeSteps;

    /// <summary>The window's last saved place and size, or null when none was saved (or it makes no sense).</summary>
    public static WindowPlace? SavedWindow(IPersistentStore store)
    {
        if (!store.HasKey(WindowWidth.Key) || !store.HasKey(WindowHeight.Key))
        {
            return null;
        }
        var place = new WindowPlace(WindowX.Read(store), WindowY.Read(store), WindowWidth.Read(store), WindowHeight.Read(store));
        return place.Width > 0 && place.Height > 0 ? place : null;
    }

    public static void SaveWindow(IPersistentStore store, WindowPlace place)
    {
        if (SavedWindow(store) == place)
        {
            return;
        }
        WindowX.Set(store, place.X);
        WindowY.Set(store, place.Y);
        WindowWidth.Set(store, place.Width);
        WindowHeight.Set(store, place.Height);
    }
}
