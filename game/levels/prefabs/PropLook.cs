/*
 * Pairs the colours a prop's blocks are drawn in, with ready pairs for the brick wall and the
 * crate stack.
 */
using Handfire.Platform.Rendering;

namespace Handfire.Game.Levels.Prefabs;

/// <summary>The two colours of a prop's blocks.</summary>
public readonly record struct PropLook(Color main, Color trim)
{
    /// <summary>
    /// Repeats the hex values of Palette.Wall and Palette.WallTrim instead of reading them, so
    /// recolouring one place leaves the other as it was.
    /// </summary>
    public static PropLook Wall => new(Color.FromHex("#D9674E"), Color.FromHex("#B84C36"));
    public static PropLook Crates => new(Color.FromHex("#E0A458"), Color.FromHex("#B9793A"));
}
