using Handfire.Platform.Services;

namespace Handfire.Game.Settings;

/// <summary>
/// The player's settings in the persistent store, under <see cref="SettingsKeys"/>, which a progress reset never
/// reaches. A key never written reads as the default: sound and shake on, a window.
/// </summary>
public static class GameSettings
{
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
