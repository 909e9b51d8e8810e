using Handfire.Platform;

namespace Handfire.Game.Settings;

/// <summary>
/// One of the player's settings, declared once: its stored key, what it means, its default and range, the row
/// that shows it in the settings panel (none for a setting the player never sees) and what it changes. The panel
/// lays out its rows from these declarations, the store is read through them, <see cref="GameSettings.ApplyAll"/>
/// puts them into effect, and the settings page of the docs is written from them.
/// </summary>
public abstract class Setting
{
    private protected Setting(string key, string description, SettingRow? row)
    {
        if (!key.StartsWith(SettingsKeys.Prefix, StringComparison.Ordinal))
        {
            // Without the prefix a progress reset could reach the setting, or a progress key be taken for one.
            throw new ArgumentException($"a setting's key starts with \"{SettingsKeys.Prefix}\", not \"{key}\"", nameof(key));
        }
        Key = key;
        Description = description;
        Row = row;
    }

    /// <summary>The key in the persistent store, always under <see cref="SettingsKeys.Prefix"/>.</summary>
    public string Key { get; }

    /// <summary>What the setting does for the player, in one line.</summary>
    public string Description { get; }

    /// <summary>The panel's row for it, or null when the panel does not show it.</summary>
    public SettingRow? Row { get; }

    /// <summary>The stored value a key never written reads as, or null when there is none.</summary>
    public abstract int? StoredDefault { get; }

    /// <summary>The smallest and largest value it reads as (any whole number when null).</summary>
    public abstract int? Min { get; }

    public abstract int? Max { get; }

    /// <summary>Puts the stored choice into effect on the engine's sound and window; a setting read where it is used does nothing.</summary>
    public abstract void Apply(Engine engine);

    /// <summary>On or off, stored as 1 or 0 (any other number reads as on); the panel shows a button with the two captions.</summary>
    public static ToggleSetting Toggle(string key, bool defaultValue, string description, SettingRow? row = null,
        string onText = SettingsPanel.OnText, string offText = SettingsPanel.OffText, Action<Engine, bool>? effect = null) =>
        new(key, defaultValue, description, row, onText, offText, effect);

    /// <summary>A step from 0 to <paramref name="steps"/>, kept in that range when read and when stored; the panel shows a slider.</summary>
    public static StepSetting Steps(string key, int defaultValue, int steps, string description, SettingRow? row = null,
        Action<Engine, int>? effect = null) => new(key, defaultValue, steps, description, row, effect);

    /// <summary>
    /// A whole number with no default, no row and no effect of its own, taken as stored (any number, or at least
    /// <paramref name="min"/>: a saved value below it is dropped when the game opens).
    /// </summary>
    public static Setting<int> Number(string key, string description, int? min = null) =>
        new(key, description, null, storedDefault: null, value => value, value => value, null, min);
}
