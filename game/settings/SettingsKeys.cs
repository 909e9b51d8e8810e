namespace Handfire.Game.Settings;

/// <summary>
/// The persistent-store keys of the player's settings, as the saved files hold them; each setting is declared
/// with its key in <see cref="GameSettings"/>. They all start with <see cref="Prefix"/>, so that no progress key
/// can be one of them and a progress reset never reaches them.
/// </summary>
public static class SettingsKeys
{
    public const string Prefix = "Settings.";

    public const string Sound = Prefix + "Sound";
    public const string Shake = Prefix + "Shake";
    public const string Fullscreen = Prefix + "Fullscreen";
    public const string MusicVolume = Prefix + "MusicVolume";
    public const string EffectsVolume = Prefix + "EffectsVolume";
    public const string RenderScale = Prefix + "RenderScale";

    /// <summary>The keys the player chose for steering, the main button and the pause.</summary>
    public const string SteerLeftKey = Prefix + "SteerLeftKey";
    public const string SteerRightKey = Prefix + "SteerRightKey";
    public const string MainButtonKey = Prefix + "MainButtonKey";
    public const string PauseKey = Prefix + "PauseKey";

    /// <summary>The window's last place and size on the desktop.</summary>
    public const string WindowX = Prefix + "WindowX";
    public const string WindowY = Prefix + "WindowY";
    public const string WindowWidth = Prefix + "WindowWidth";
    public const string WindowHeight = Prefix + "WindowHeight";

    /// <summary>The keys of every setting <see cref="GameSettings.All"/> declares.</summary>
    public static readonly IReadOnlyList<string> All = [.. GameSettings.All.Select(s => s.Key)];
}
