using Handfire.Game.Flow;
using Handfire.Game.Runner;
using Handfire.Platform.Scenes;
using Handfire.Platform.UI;

namespace Handfire.Game.Shop;

/// <summary>
/// Above the shop: the rank the evolve leads to, its icon and a bar of the stored years toward it, brought up
/// to date when a purchase changes them. The texts are made only on a change, so a still screen allocates nothing.
/// </summary>
public sealed class RankGoalBar : Component
{
    public const string NextPrefix = "NEXT RANK: ";
    public const string TopPrefix = "TOP RANK: ";

    public Text? title;
    public Text? years;
    public Image? fill;
    public Image? icon;

    float _shownYear = float.NaN;

    /// <summary>The goal now shown, for whoever reads the screen.</summary>
    public RankGoal Shown { get; private set; }

    public override void LateUpdate()
    {
        // The start screen's shop is also built on its own, without the hands: then there is no goal to show.
        var hands = PlayerController.instance;
        float startYear = Services.Store.GetFloat(ProgressKeys.StartYear);
        if (hands is null || startYear == _shownYear)
        {
            return;
        }
        _shownYear = startYear;
        var goal = RankGoal.From(startYear, hands.yearNeededForHands, hands.rankNames);
        Shown = goal;
        if (title is not null)
        {
            title.text = (goal.AtTop ? TopPrefix : NextPrefix) + goal.Rank;
        }
        if (years is not null)
        {
            years.text = goal.AtTop ? "MAX" : goal.YearsNow + " / " + goal.YearsNeeded + " YRS";
        }
        if (fill is not null)
        {
            fill.fillAmount = goal.Fill;
        }
        if (icon is not null && goal.Stage < hands.handSprites.Count)
        {
            icon.sprite = hands.handSprites[goal.Stage];
        }
    }
}
