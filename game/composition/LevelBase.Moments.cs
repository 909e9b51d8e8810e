using System.Numerics;
using Handfire.Game.Flow;
using Handfire.Game.Look;
using Handfire.Game.Runner;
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
    static GameObject BuildMomentsScreen(Scene scene, GameManager manager, Cameras cameras, GameObject runner)
    {
        var moments = ScreenParts.Screen(scene, "MomentsCanvas", 1);
        var flash = ScreenParts.Panel(moments, "FailFlash", ScreenParts.Top, new Vector2(0f, Canvas.ReferenceHeight / 2f),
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
        BuildRankUp(moments, runner);
        return moments;
    }

    /// <summary>Where the rank-up words stand (reference y): high over the track, under the top strip and clear of the doors' callouts over the hands.</summary>
    const float RankUpY = 390f;

    /// <summary>"RANK UP!" with the rank's name under it, and a gold burst from the hands.</summary>
    static void BuildRankUp(GameObject moments, GameObject runner)
    {
        var words = ScreenParts.Panel(moments, "RankUp", ScreenParts.Top, new Vector2(0f, RankUpY), new Vector2(1000f, 260f), Color.Clear);
        words.raycastTarget = false;
        ScreenParts.Label(words.gameObject, "RankUpWord", "RANK UP!", 112f, ScreenParts.Centre, new Vector2(0f, -50f),
            new Vector2(1000f, 150f), Palette.Gold);
        var name = ScreenParts.Label(words.gameObject, "RankUpName", "", 64f, ScreenParts.Centre, new Vector2(0f, 75f),
            new Vector2(1000f, 90f));
        var celebration = moments.AddComponent<RankUpCelebration>();
        celebration.words = words.gameObject;
        celebration.rankName = name;
        celebration.burst = Parts.Burst(runner, new Vector3(0f, 1.4f, 1.2f), Palette.Gold, Palette.ConfettiYellow);
    }
}
