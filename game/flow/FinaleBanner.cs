using System.Numerics;
using Handfire.Platform.Scenes;
using Handfire.Platform.UI;

namespace Handfire.Game.Flow;

/// <summary>
/// The celebration on the win screen of the last designed level, the first time through: it says every level
/// is beaten and that play goes on with the levels in any order.
/// </summary>
public sealed class FinaleBanner : Component
{
    public GameObject? banner;
    public Text? headline;

    public override void OnEnable()
    {
        if (banner is null)
        {
            return;
        }
        bool finale = IsFinale(Services.Store.GetInt(ProgressKeys.LevelsFinished), Services.Store.GetInt(ProgressKeys.LevelPref),
            Scenes.sceneCount);
        banner.SetActive(finale);
        if (!finale)
        {
            return;
        }
        if (headline is not null)
        {
            headline.text = "ALL " + IntText.Decimal(Scenes.sceneCount - 1) + " LEVELS BEATEN!";
        }
        var t = banner.transform;
        t.localScale = Vector3.Zero;
        Tweens.Scale(t, Vector3.One, 0.4f).SetDelay(0.5f);
        Tweens.PunchScale(t, new Vector3(0.12f), 0.5f, 6, 1f).SetDelay(0.9f);
    }

    /// <summary>Whether a win on scene <paramref name="levelScene"/> is the end of the designed levels, seen once.</summary>
    public static bool IsFinale(int levelsFinished, int levelScene, int sceneCount) =>
        levelsFinished == 0 && sceneCount >= 2 && levelScene == sceneCount - 1;
}
