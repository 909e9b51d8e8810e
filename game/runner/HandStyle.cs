using Handfire.Platform.Rendering;

namespace Handfire.Game.Runner;

/// <summary>The look of one stage's pair of hands: skin or glove, sleeve, and the icon's backdrop.</summary>
public readonly record struct HandStyle(Color skin, Color sleeve, Color cuff, Color badge)
{
    /// <summary>One style per stage, oldest first.</summary>
    public static readonly HandStyle[] Stages =
    [
        new(Color.FromHex("#D9A27A"), Color.FromHex("#8A5A35"), Color.FromHex("#6B4226"), Color.FromHex("#B07A4F")),
        new(Color.FromHex("#E0AC85"), Color.FromHex("#4F7A3A"), Color.FromHex("#7A4E2A"), Color.FromHex("#5E9E4A")),
        new(Color.FromHex("#B9C2CC"), Color.FromHex("#6E7A88"), Color.FromHex("#9AA6B2"), Color.FromHex("#8C98A8")),
        new(Color.FromHex("#E8B890"), Color.FromHex("#2E4C8C"), Color.FromHex("#F4F1E8"), Color.FromHex("#3F66B8")),
        new(Color.FromHex("#8B5A2B"), Color.FromHex("#C9A36B"), Color.FromHex("#6E4420"), Color.FromHex("#E08A3C")),
        new(Color.FromHex("#2B2B2B"), Color.FromHex("#5D6B3A"), Color.FromHex("#3D4727"), Color.FromHex("#7B8A4A")),
        new(Color.FromHex("#E9EEF3"), Color.FromHex("#AEB8C4"), Color.FromHex("#27D3F2"), Color.FromHex("#25B7E8")),
    ];
}
