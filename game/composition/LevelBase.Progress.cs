/*
 * Builds the HUD's level bar and finds the z at which the run counts as complete. The bar gets the
 * runner's transform and that end once, at build time, and Build then hands it to the fail summary
 * as its progress.
 */
using System.Numerics;
using Handfire.Game.Flow;
using Handfire.Game.Levels;
using Handfire.Game.Look;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;
using Handfire.Platform.UI;

namespace Handfire.Game.Composition;

public static partial class LevelBase
{
    static readonly Vector2 ProgressBarSize = new(260f, 26f);

    /// <summary>The HUD's level bar, filling from the start to the finish line (or the track's end without one).</summary>
    static LevelProgressBar BuildProgressBar(GameObject inGame, Transform runner, LevelDefinition definition)
    {
        var back = ScreenParts.Panel(inGame, "LevelProgress", ScreenParts.Top, new Vector2(-80f, HudStripY), ProgressBarSize,
            new Color(0f, 0f, 0f, 0.28f), 13f);
        var fill = ScreenParts.Panel(back.gameObject, "Fill", ScreenParts.Centre, Vector2.Zero, ProgressBarSize, Palette.Gold, 13f);
        // The fill is as large as its back, so the fill amount alone sets how much gold shows,
        // from none at 0.
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        var bar = inGame.AddComponent<LevelProgressBar>();
        bar.fill = fill;
        bar.runner = runner;
        bar.endZ = FinishZ(definition);
        return bar;
    }

    static float FinishZ(LevelDefinition definition)
    {
        // The first finish line in entry order wins, even if a later one lies nearer. With length
        // 200 and a finish at 180 the result is 180.
        foreach (var entry in definition.Entries)
        {
            if (entry.Values.Prefab == "finishLine")
            {
                return entry.Values.Z;
            }
        }
        return definition.Length;
    }
}
