using System.Numerics;
using Handfire.Game.Ending.Barrel;
using Handfire.Game.Flow;
using Handfire.Game.Runner;
using Handfire.Platform.Scenes;
using Handfire.Platform.UI;

namespace Handfire.Game.Ending;

/// <summary>
/// The win screen's account of the end field. With prize rows it speaks in the high-score sign's own measure: the
/// prize row the runner reached, the best row the sign marked when the run began, where the sign stands now, and
/// a "NEW BEST!" that pops when this run raised it. A level that ends in a plain barrel field counts the rows
/// broken instead and says that they set no best.
/// </summary>
public sealed class WinSummary : Component
{
    static readonly IntText RowTexts = new(0, 99, n => "ROWS BROKEN  " + IntText.Decimal(n));
    static readonly IntText SignTexts = new(0, 99, n => "BEST SIGN AT ROW " + IntText.Decimal(n));

    const float RowTolerance = 0.5f;

    public Text? rowsText;
    public Text? bestText;
    public GameObject? newBest;
    public RunStartRecord? startRecord;

    public override void OnEnable()
    {
        // Only a prize field brings a finish manager; a level that ends in a barrel field has none.
        var finish = FinishManager.instance;
        bool prizes = finish is not null && finish.varils.Count > 0;
        int best = Services.Store.GetInt(ProgressKeys.HighScore);
        int before = startRecord?.bestRowBefore ?? best;
        var fieldRows = prizes ? null : FieldRowsZ();
        bool barrels = fieldRows is { Count: > 0 };
        if (rowsText is not null)
        {
            rowsText.text = prizes ? ReachedText(finish!.rowReached, before) : barrels ? BrokenText(fieldRows!) : "";
        }
        if (bestText is not null)
        {
            bestText.text = prizes ? (best > 0 ? SignTexts[best] : "") : barrels ? NoPrizeText(best) : "";
        }
        if (newBest is not null)
        {
            bool raised = prizes && startRecord is not null && best > startRecord.bestRowBefore;
            newBest.SetActive(raised);
            if (raised)
            {
                newBest.transform.localScale = Vector3.Zero;
                Tweens.Scale(newBest.transform, Vector3.One, 0.35f).SetDelay(0.4f);
            }
        }
    }

    /// <summary>
    /// The prize row reached against the best row the sign stood at when the run began (the sign's measure on
    /// both sides): "REACHED ROW 4 · BEST ROW 3".
    /// </summary>
    public static string ReachedText(int reached, int bestBefore)
    {
        string left = reached < 0 ? "EVERY PRIZE ROW BROKEN" : "REACHED ROW " + IntText.Decimal(reached);
        return bestBefore > 0 ? left + " · BEST ROW " + IntText.Decimal(bestBefore) : left;
    }

    /// <summary>
    /// A plain barrel field sets no best: the card says so, so that its rows are not taken for the sign's.
    /// </summary>
    public static string NoPrizeText(int best) =>
        best > 0 ? "NO PRIZE ROWS HERE · BEST ROW " + IntText.Decimal(best) : "ONLY PRIZE ROWS SET A BEST";

    string BrokenText(List<float> rows)
    {
        float runnerZ = FindObjectOfType<PlayerController>()?.transform.position.Z ?? float.MinValue;
        return RowTexts[RowsBehind(rows, runnerZ)];
    }

    /// <summary>Where each barrel of the level's end field stands along the track.</summary>
    List<float> FieldRowsZ()
    {
        var z = new List<float>();
        var fieldBarrels = new List<FinalObject>();
        gameObject.scene.FindObjectsOfType(fieldBarrels, true);
        foreach (var barrel in fieldBarrels)
        {
            if (!barrel.inGameVaril)
            {
                z.Add(barrel.transform.position.Z);
            }
        }
        return z;
    }

    /// <summary>How many rows (barrels within half a unit of each other along the track) stand behind the runner.</summary>
    public static int RowsBehind(List<float> barrelZ, float runnerZ)
    {
        barrelZ.Sort();
        int rows = 0;
        float last = float.MinValue;
        foreach (float z in barrelZ)
        {
            if (z >= runnerZ)
            {
                break;
            }
            if (z - last > RowTolerance)
            {
                rows++;
                last = z;
            }
        }
        return rows;
    }
}
