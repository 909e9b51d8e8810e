using System.Numerics;
using Handfire.Platform.Scenes;
using Handfire.Platform.UI;

namespace Handfire.Game.Runner;

/// <summary>
/// The sentence over the hands' bar ("9 XP · KNIGHT AT 14 XP", "TOP RANK: CYBORG") and a tick at the fill's end,
/// so the bare threshold numbers under the icons read as where the hands are and where the next rank begins. The
/// text is made only when the whole measure or the stage changes.
/// </summary>
public sealed class HandsGoalLine : Component
{
    public const string Joint = " · ";
    public const string TopPrefix = "TOP RANK: ";

    public Text? line;
    public Image? tick;

    /// <summary>The width of the bar the tick rides along, in reference pixels.</summary>
    public float barWidth;

    int _shownWhole = int.MinValue;
    int _shownStage = int.MinValue;

    /// <summary>What the line says for hands holding <paramref name="whole"/> at <paramref name="stage"/>.</summary>
    public static string Sentence(int whole, int stage, IReadOnlyList<int> thresholds, IReadOnlyList<string> rankNames)
    {
        if (stage + 1 >= thresholds.Count)
        {
            return TopPrefix + RankName(rankNames, stage);
        }
        return HandsMeasure.Of(whole) + Joint + RankName(rankNames, stage + 1) + " AT " + HandsMeasure.Of(thresholds[stage + 1]);
    }

    public override void LateUpdate()
    {
        var hands = PlayerController.instance;
        if (hands is null)
        {
            return;
        }
        int whole = (int)MathF.Floor(hands.currentYear);
        int stage = hands.currentHandNumber;
        if (line is not null && (whole != _shownWhole || stage != _shownStage))
        {
            _shownWhole = whole;
            _shownStage = stage;
            line.text = Sentence(whole, stage, hands.yearNeededForHands, hands.rankNames);
        }
        if (tick is not null && hands.fillBar is not null)
        {
            tick.transform.localPosition = new Vector3((hands.fillBar.fillAmount - 0.5f) * barWidth, 0f, 0f);
        }
    }

    // Every stage from the seventh on keeps the seventh name, as the rank text over the hands does.
    static string RankName(IReadOnlyList<string> rankNames, int stage) =>
        rankNames.Count == 0 ? "" : rankNames[Math.Clamp(stage, 0, Math.Min(6, rankNames.Count - 1))].ToUpperInvariant();
}
