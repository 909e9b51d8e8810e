using Handfire.Platform;

namespace Handfire.Game.Settings;

/// <summary>A setting that is on or off; its panel row is a button captioned <see cref="OnText"/> or <see cref="OffText"/>.</summary>
public sealed class ToggleSetting : Setting<bool>
{
    internal ToggleSetting(string key, bool defaultValue, string description, SettingRow? row, string onText, string offText,
        Action<Engine, bool>? effect)
        : base(key, description, row, defaultValue ? 1 : 0, stored => stored != 0, on => on ? 1 : 0, effect)
    {
        Default = defaultValue;
        OnText = onText;
        OffText = offText;
    }

    public bool Default { get; }
    public string OnText { get; }
    public string OffText { get; }

    public override int? Min => 0;

    public override int? Max => 1;
}
