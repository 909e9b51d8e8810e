using Handfire.Game.Flow;
using Handfire.Game.Look;
using Handfire.Game.Settings;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;
using Handfire.Platform.UI;

namespace Handfire.Game.Composition;

public static partial class LevelBase
{
    /// <summary>
    /// The screen of the loud moments, over the HUD and under the end cards: it stays up when the HUD goes, so a
    /// fail's flash is seen through to its card.
    /// </summary>
    static GameObject BuildMomentsScreen(Scene scene, GameManager manager, Cameras cameras)
    {
        var moments = ScreenParts.Screen(scene, "MomentsCanvas", 1);
        var flash = ScreenParts.Panel(moments, "FailFlash", ScreenParts.Top, new System.Numerics.Vector2(0f, Canvas.ReferenceHeight / 2f),
            ScreenParts.AnyWindow, Color.Clear);
        flash.raycastTarget = false;
        var impact = moments.AddComponent<FailImpact>();
        impact.flash = flash;
        impact.flashColor = Palette.FailFlash;
        impact.rig = cameras.Follow;
        var shake = cameras.Main.gameObject.GetComponent<ScreenShake>();
        if (shake is not null)
        {
            impact.shake = shake.Bump;
        }
        manager.failImpact = impact;
        return moments;
    }
}
