/*
 * Builds a Markdown table of the game's settings from their declarations, so the page follows the
 * code. Write emits the fixed introduction, then one row per setting in the order of
 * GameSettings.All, with small helpers choosing the text of the cells by the setting's kind.
 * Nothing here reads the store: the values come from the declarations alone.
 */
using System.Globalization;
using System.Text;

namespace Handfire.Game.Settings;

/// <summary>The page of every stored setting, written as Markdown from <see cref="GameSettings.All"/>.</summary>
public static class SettingsReference
{
    public static string Write()
    {
        var page = new StringBuilder();
        page.Append("# Settings\n\n")
            .Append("Every setting the game keeps, in the store beside the progress ([saves.md](saves.md#settings)), with its\n")
            .Append("key, what it holds, its default and the panel's row for it. This page is written from the settings'\n")
            .Append("declarations in the code by `--write-settings-reference docs/settings.md`; a test fails when it is out of date.\n\n")
            .Append("A key never written reads as its default. A progress reset leaves every one of them as it is.\n\n")
            .Append("| Key | Holds | Default | Range | Panel | Meaning |\n|---|---|---|---|---|---|\n");
        foreach (var setting in GameSettings.All)
        {
            // Cell text goes in unescaped, so a label or description holding a | or a line break
            // would break the table.
            page.Append($"| `{setting.Key}` | {Holds(setting)} | {Default(setting)} | {Range(setting)} | {Panel(setting)} | {setting.Description} |\n");
        }
        return page.ToString();
    }

    static string Holds(Setting setting) => setting switch
    {
        ToggleSetting => "on (1) or off (0)",
        StepSetting => "a step",
        KeySetting => "a key, by its number in the game's key list (A is 1, Z 26, digit 0 27, Space 38); one no player may choose reads as the default",
        _ => "a whole number",
    };

    /// <summary>
    /// Toggles and keys come first to be shown by meaning; otherwise a non-null StoredDefault
    /// prints as its bare number.
    /// </summary>
    static string Default(Setting setting) => setting switch
    {
        ToggleSetting toggle => toggle.Default ? "on" : "off",
        KeySetting key => $"{Number((int)key.Default)} ({KeySetting.NameOf(key.Default)})",
        _ when setting.StoredDefault is int value => Number(value),
        _ => "none",
    };

    /// <summary>
    /// The toggle arm must precede the general pair, which would also match (0, 1). A minimum of 5
    /// without a maximum gives "at least 5"; a maximum alone gives "any".
    /// </summary>
    static string Range(Setting setting) => (setting.Min, setting.Max) switch
    {
        (0, 1) when setting is ToggleSetting => "0 or 1; any other number is on",
        (int min, int max) => $"{Number(min)} to {Number(max)}",
        (int min, null) => $"at least {Number(min)}",
        _ => "any",
    };

    /// <summary>
    /// The null row is matched first, so the later arms can use row.Label.
    /// </summary>
    static string Panel(Setting setting) => (setting.Row, setting) switch
    {
        (null, _) => "none",
        (var row, ToggleSetting toggle) => $"{row.Label}: {toggle.OnText} / {toggle.OffText}",
        (var row, KeySetting) => $"{SettingsPanel.KeysText} card, {row.Label}: the next key pressed",
        (var row, _) => $"{row.Label}: a slider",
    };

    static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
