namespace Handfire.Game.Settings;

/// <summary>
/// The persistent-store keys of the player's settings. They all start with <see cref="Prefix"/>, so that no
/// progress key can be one of them and a progress reset never reaches them.
/// </summary>
public static class SettingsKeys
{
    public const string Prefix = "Settings.";

    /// <summary>int, 0 or 1.</summary>
    public const string Sound = Prefix + "Sound";

    /// <summary>int, 0 or 1.</summary>
    public const string Shake = Prefix + "Shake";

    /// <summary>int, 0 or 1.</summary>
    public const string Fullscreen = Prefix + "Fullscreen";

    /// <summary>int, 0 to <see cref="GameSettings.VolumeSteps"/>: the music's and the sound effects' volume.</summary>
    public const string MusicVolume = Prefix + "MusicVolume";
    public const string EffectsVolume = Prefix + "EffectsVolume";

    /// <summary>int: the window's last place and size on the desktop, in pixels.</summary>
    public const string WindowX = Prefix + "WindowX";
    public const string WindowY = Prefix + "WindowY";
    public const string WindowWidth = Prefix + "WindowWidth";
    public const string WindowHeight = Prefix + "WindowHeight";

    public static readonly IReadOnlyList<string> All =
        [Sound, Shake, Fullscreen, MusicVolume, EffectsVolume, WindowX, WindowY, WindowWidth, WindowHeight];
}
