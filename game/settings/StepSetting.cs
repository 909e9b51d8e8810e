using Handfire.Platform;

namespace Handfire.Game.Settings;

/// <summary>A setting that is a step from 0 to <see cref="TopStep"/>; its panel row is a slider with that many steps.</summary>
public sealed class StepSetting : Setting<int>
{
    internal StepSetting(string key, int defaultValue, int steps, string description, SettingRow? row, Action<Engine, int>? effect)
        : base(key, description, row, defaultValue, stored => Math.Clamp(stored, 0, steps), step => Math.Clamp(step, 0, steps), effect)
    {
        Default = defaultValue;
        TopStep = steps;
    }

    public int Default { get; }

    /// <summary>The top step; 0 is the bottom one.</summary>
    public int TopStep { get; }

    public override int? Min => 0;

    public override int? Max => TopStep;
}
