using Handfire.Platform.Input;
using InputKey = Handfire.Platform.Input.Key;

namespace Handfire.Game.Settings;

/// <summary>
/// The key the player chose for one action, stored as its number in <see cref="InputKey"/>; a number that is no key a
/// player may choose (<see cref="KeyBindings.CanBind"/>) reads as the default. Its panel row is a button that
/// waits for the next key pressed.
/// </summary>
public sealed class KeySetting : Setting<InputKey>
{
    internal KeySetting(string key, InputKey defaultKey, string description, SettingRow row, Action<KeyBindings, InputKey> bind)
        : base(key, description, row, (int)defaultKey, stored => Chosen((InputKey)stored, defaultKey), chosen => (int)Chosen(chosen, defaultKey),
            (engine, chosen) => bind(engine.Input.bindings, chosen))
    {
        Default = defaultKey;
    }

    public InputKey Default { get; }

    public override int? Min => (int)InputKey.A;

    public override int? Max => (int)InputKey.ShiftTab;

    static InputKey Chosen(InputKey key, InputKey defaultKey) => KeyBindings.CanBind(key) || key == defaultKey ? key : defaultKey;

    /// <summary>How the panel names a key: its letter or digit, SPACE, ESC.</summary>
    public static string NameOf(InputKey key) => key switch
    {
        >= InputKey.Digit0 and <= InputKey.Digit9 => ((int)(key - InputKey.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        InputKey.Escape => "ESC",
        _ => key.ToString().ToUpperInvariant(),
    };
}
