using System.Numerics;
using Handfire.Platform.Scenes;
using Handfire.Platform.UI;

namespace Handfire.Game.Runner;

/// <summary>
/// The sentence over the hands' bar ("9 XP · KNIGHT AT 14 XP", "TOP RANK: CYBORG") and a tick at the fill's end,
/// so the bare threshold numbers under the icons read as where the hands are and where the next rank begins. The
/// text is written only when the whole measure or the stage changes, from sentences made once.
/// </summary>
public sealed class HandsGoalLine : Component
{
    public const string Joint = " · ";
    public const string TopPrefix = "TOP RANK: ";

    public Text? line;
    public Image? tick;

    /// <summary>The width of the bar the tick rides along, in reference pixels.</summary>
    public float barWidth;

    /// <summary>The most sentences kept for one stage: the wholes from 0 up to the next rank's threshold.</summary>
    const int MostKeptPerStage = 1000;

    int _shownWhole = int.MinValue;
    int _shownStage = int.MinValue;

    // The sentences of every stage by whole (the top stage's one sentence alone), made when the line is first
    // shown, so that a gate's change allocates nothing in play; kept for the next level while the stages and
    // names stay the same.
    string[][]? _sentences;
    // One per thread: a game plays on one thread, and engines run side by side on other threads (tests, the
    // balance report) must not swap each other's tables, which would rebuild them in play.
    [ThreadStatic]
    static SentenceTable? s_lastTable;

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
            line.text = KeptSentence(whole, stage, hands.yearNeededForHands, hands.rankNames);
        }
        if (tick is not null && hands.fillBar is not null)
        {
            tick.transform.localPosition = new Vector3((hands.fillBar.fillAmount - 0.5f) * barWidth, 0f, 0f);
        }
    }

    string KeptSentence(int whole, int stage, IReadOnlyList<int> thresholds, IReadOnlyList<string> rankNames)
    {
        _sentences ??= SentencesFor(thresholds, rankNames);
        if (stage < 0 || stage >= _sentences.Length)
        {
            return Sentence(whole, stage, thresholds, rankNames);
        }
        var row = _sentences[stage];
        // The top rank's sentence names no amount.
        if (stage == _sentences.Length - 1)
        {
            return row[0];
        }
        return whole >= 0 && whole < row.Length ? row[whole] : Sentence(whole, stage, thresholds, rankNames);
    }

    static string[][] SentencesFor(IReadOnlyList<int> thresholds, IReadOnlyList<string> rankNames)
    {
        var last = s_lastTable;
        if (last is not null && last.Thresholds.SequenceEqual(thresholds) && last.RankNames.SequenceEqual(rankNames))
        {
            return last.Rows;
        }
        var table = new SentenceTable([.. thresholds], [.. rankNames], Sentences(thresholds, rankNames));
        s_lastTable = table;
        return table.Rows;
    }

    sealed record SentenceTable(int[] Thresholds, string[] RankNames, string[][] Rows);

    static string[][] Sentences(IReadOnlyList<int> thresholds, IReadOnlyList<string> rankNames)
    {
        var sentences = new string[thresholds.Count][];
        for (int stage = 0; stage < sentences.Length; stage++)
        {
            bool top = stage == sentences.Length - 1;
            var row = new string[top ? 1 : Math.Clamp(thresholds[stage + 1], 0, MostKeptPerStage)];
            for (int whole = 0; whole < row.Length; whole++)
            {
                row[whole] = Sentence(whole, stage, thresholds, rankNames);
            }
            sentences[stage] = row;
        }
        return sentences;
    }

    // Every stage from the seventh on keeps the seventh name, as the rank text over the hands does.
    static string RankName(IReadOnlyList<string> rankNames, int stage) =>
        rankNames.Count == 0 ? "" : rankNames[Math.Clamp(stage, 0, Math.Min(6, rankNames.Count - 1))].ToUpperInvariant();
}
