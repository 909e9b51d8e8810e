using Handfire.Platform.Services;

namespace Handfire.Game.Settings;

/// <summary>
/// The player's settings in the persistent store, under keys of their own that start with "Settings." so that
/// a progress reset never reaches them. A key never written reads as the default: sound and shake on, a window.
/// </summary>
public static class GameSettings
{
    public const string Prefix = "Settings.";
    public const string SoundKey = Prefix + "Sound";
    public const string ShakeKey = Prefix + "Shake";
    public const string FullscreenKey = Prefix + "Fullscreen";
    public const string WindowXKey = Prefix + "WindowX";
    public const string WindowYKey = Prefix + "WindowY";
    public const string WindowWidthKey = Prefix + "WindowWidth";
    public const string WindowHeightKey = Prefix + "WindowHeight";

    /// <summary>Every settings key.</summary>
    public static readonly IReadOnlyList<string> Keys =
        [SoundKey, ShakeKey, FullscreenKey, WindowXKey, WindowYKey, WindowWidthKey, WindowHeightKey];

    public static bool SoundOn(IPersistentStore store) => store.GetInt(SoundKey, 1) != 0;

    public static bool ShakeOn(IPersistentStore store) => store.GetInt(ShakeKey, 1) != 0;

    public static bool FullscreenOn(IPersistentStore store) => store.GetInt(FullscreenKey, 0) != 0;

    public static void SetSound(IPersistentStore store, bool on) => store.SetInt(SoundKey, on ? 1 : 0);

    public static void SetShake(IPersistentStore store, bool on) => store.SetInt(ShakeKey, on ? 1 : 0);

    public static void SetFullscreen(IPersistentStore store, bool on) => store.SetInt(FullscreenKey, on ? 1 : 0);

    /// <summary>The window's last saved place and size, or null when none was saved (or it makes no sense).</summary>
    public static WindowPlace? SavedWindow(IPersistentStore store)
    {
        if (!store.HasKey(WindowWidthKey) || !store.HasKey(WindowHeightKey))
        {
            return null;
        }
        var place = new WindowPlace(store.GetInt(WindowXKey), store.GetInt(WindowYKey), store.GetInt(WindowWidthKey),
            store.GetInt(WindowHeightKey));
        return place.Width > 0 && place.Height > 0 ? place : null;
    }

    public static void SaveWindow(IPersistentStore store, WindowPlace place)
    {
        if (SavedWindow(store) == place)
        {
            return;
        }
        store.SetInt(WindowXKey, place.X);
        store.SetInt(WindowYKey, place.Y);
        store.SetInt(WindowWidthKey, place.Width);
        store.SetInt(WindowHeightKey, place.Height);
    }
}
