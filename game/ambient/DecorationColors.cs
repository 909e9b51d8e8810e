using Handfire.Platform.Rendering;

namespace Handfire.Game.Ambient;

/// <summary>The named colours level files may give decorations, so that a typo is caught when the file is checked.</summary>
public static class DecorationColors
{
    public static readonly IReadOnlyList<string> Names = ["gold", "blue", "pink", "green", "orange", "purple", "white"];

    public static Color Get(string name) => name switch
    {
        "gold" => Color.FromHex("#FFD84A"),
        "blue" => Color.FromHex("#4DA3FF"),
        "pink" => Color.FromHex("#FF6FB1"),
        "green" => Color.FromHex("#3DDC84"),
        "orange" => Color.FromHex("#FF8A3D"),
        "purple" => Color.FromHex("#9B5CFF"),
        _ => Color.White,
    };
}
