using Handfire.Game.Flow;
using Handfire.Game.Runner;
using Handfire.Platform.Scenes;
using Handfire.Platform.UI;

namespace Handfire.Game.Shop;

/// <summary>
/// Above the shop: the rank the evolve leads to as a sentence ("KNIGHT AT 14 XP"), its icon, a bar of the stored
/// measure toward it with the player's own figure ("YOU: 9 XP"), and a line that says runs start from here, so
/// a rank reached with cards in the last run and shown again as the goal does not read as lost. The texts are
/// made only on a change, so a still screen allocates nothing.
/// </summary>
public sealed class RankGoalBar : Component
{
    public const string AtWord = " AT ";
    public const string TopPrefix = "TOP RANK: ";
    public const string YouPrefix = "YOU: ";

    /// <summary>Why a rank the cards reached last run can be the goal again: cards count for one run only.</summary>
    public const string NotePrefix = "CARDS LAST ONE RUN:\nEVOLVE TO START AS ";

    public const string TopNote = "EVERY RUN STARTS AT THE TOP RANK";

    public Text? title;
    public Text? years;
    public Text? note;
    public Image? fill;
    public Image? icon;

    float _shownYear = float.NaN;

    /// <summary>The goal now shown, for whoever reads the screen.</summary>
    public RankGoal Shown { get; private set; }

    /// <summary>The goal as a sentence: "KNIGHT AT 14 XP", or "TOP RANK: CYBORG".</summary>
    public static string Sentence(RankGoal goal) =>
        goal.AtTop ? TopPrefix + goal.Rank : goal.Rank + AtWord + HandsMeasure.Of(goal.YearsNeeded);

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
            title.text = Sentence(goal);
        }
        if (years is not null)
        {
            years.text = goal.AtTop ? "MAX" : YouPrefix + HandsMeasure.Of(goal.YearsNow);
        }
        if (note is not null)
        {
            note.text = goal.AtTop ? TopNote : NotePrefix + goal.Rank;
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
