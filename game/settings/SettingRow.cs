namespace Handfire.Game.Settings;

/// <summary>
/// A setting's row in the settings panel: <paramref name="Name"/> names its objects (the label is
/// Name + "Label", the control Name + "Button" or Name + "Slider"), <paramref name="Label"/> is the text on its left.
/// </summary>
public sealed record SettingRow(string Name, string Label);
