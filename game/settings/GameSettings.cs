using Handfire.Platform.Services;

namespace Handfire.Game.Settings;

/// <summary>
/// The player's settings in the persistent store, under <see cref="SettingsKeys"/>, which a progress reset never
/// reaches. A key never written reads as the default: sound and shake on, a window, music at
/// <see cref="DefaultMusicVolume"/> and effects at full volume.
/// </summary>
public static class GameSettings
{
    /// <summary>The volumes go from 0 (silent) to this many steps (full).</summary>
    public const int VolumeSteps = 10;

    /// <summary>Music sits under the effects unless the player says otherwise.</summary>
    public const int DefaultMusicVolume = 5;

    /// <summary>The music's volume step, 0 to <see cref="VolumeSteps"/>.</summary>
    public static int MusicVolume(IPersistentStore store) =>
        Math.Clamp(store.GetInt(SettingsKeys.MusicVolume, DefaultMusicVolume), 0, VolumeSteps);

    /// <summary>The sound effects' volume step, 0 to <see cref="VolumeSteps"/>.</summary>
    public static int EffectsVolume(IPersistentStore store) =>
        Math.Clamp(store.GetInt(SettingsKeys.EffectsVolume, VolumeSteps), 0, VolumeSteps);

    /// <summary>Stores a volume (<see cref="SettingsKeys.MusicVolume"/> or <see cref="SettingsKeys.EffectsVolume"/>), kept within 0 to <see cref="VolumeSteps"/>; returns the step stored.</summary>
    public static int SetVolume(IPersistentStore store, string key, int step)
    {
        int kept = Math.Clamp(step, 0, VolumeSteps);
        store.SetInt(key, kept);
        return kept;
    }

    /// <summary>A volume step as a gain from 0 to 1.</summary>
    public static float Gain(int step) => Math.Clamp(step, 0, VolumeSteps) / (float)VolumeSteps;

    public static bool SoundOn(IPersistentStore store) => store.GetInt(SettingsKeys.Sound, 1) != 0;

    public static bool ShakeOn(IPersistentStore store) => store.GetInt(SettingsKeys.Shake, 1) != 0;

    public static bool FullscreenOn(IPersistentStore store) => store.GetInt(SettingsKeys.Fullscreen, 0) != 0;

    public static void SetSound(IPersistentStore store, bool on) => store.SetInt(SettingsKeys.Sound, on ? 1 : 0);

    public static void SetShake(IPersistentStore store, bool on) => store.SetInt(SettingsKeys.Shake, on ? 1 : 0);

    public static void SetFullscreen(IPersistentStore store, bool on) => store.SetInt(SettingsKeys.Fullscreen, on ? 1 : 0);

    /// <summary>The window's last saved place and size, or null when none was saved (or it makes no sense).</summary>
    public static WindowPlace? SavedWindow(IPersistentStore store)
    {
        if (!store.HasKey(SettingsKeys.WindowWidth) || !store.HasKey(SettingsKeys.WindowHeight))
        {
            return null;
        }
        var place = new WindowPlace(store.GetInt(SettingsKeys.WindowX), store.GetInt(SettingsKeys.WindowY), store.GetInt(SettingsKeys.WindowWidth),
            store.GetInt(SettingsKeys.WindowHeight));
        return place.Width > 0 && place.Height > 0 ? place : null;
    }

    public static void SaveWindow(IPersistentStore store, WindowPlace place)
    {
        if (SavedWindow(store) == place)
        {
            return;
        }
        store.SetInt(SettingsKeys.WindowX, place.X);
        store.SetInt(SettingsKeys.WindowY, place.Y);
        store.SetInt(SettingsKeys.WindowWidth, place.Width);
        store.SetInt(SettingsKeys.WindowHeight, place.Height);
    }
}
