using System.Numerics;
using Handfire.Game.Ending.Barrel;
using Handfire.Game.Flow;
using Handfire.Game.Runner;
using Handfire.Platform.Scenes;
using Handfire.Platform.UI;

namespace Handfire.Game.Ending;

/// <summary>
/// The win screen's account of the end field, in one or two plain lines. With prize rows: the row the runner
/// reached (the high-score sign's measure, counted from 0, so row 0 is no row at all), and under it "NEW BEST!"
/// when this run moved the sign, else the best the sign marks. A level that ends in a plain barrel field counts
/// the rows of barrels broken and says nothing of a best, which only prize rows set.
/// </summary>
public sealed class WinSummary : Component
{
    static readonly IntText RowTexts = new(0, 99, BrokenText);
    static readonly IntText ReachedTexts = new(-1, 99, ReachedText);
    static readonly IntText BestTexts = new(0, 99, n => n > 0 ? "BEST: ROW " + IntText.Decimal(n) : "");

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
        bool raised = prizes && startRecord is not null && best > startRecord.bestRowBefore;
        var fieldRows = prizes ? null : FieldRowsZ();
        if (rowsText is not null)
        {
            rowsText.text = prizes ? ReachedTexts[Math.Max(finish!.rowReached, -1)]
                : fieldRows is { Count: > 0 } ? RowTexts[RowsBehind(fieldRows, RunnerZ())] : "";
        }
        if (bestText is not null)
        {
            bestText.text = prizes && !raised ? BestTexts[best] : "";
        }
        if (newBest is not null)
        {
            newBest.SetActive(raised);
            if (raised)
            {
                newBest.transform.localScale = Vector3.Zero;
                Tweens.Scale(newBest.transform, Vector3.One, 0.35f).SetDelay(0.4f);
            }
        }
    }

    /// <summary>The prize row reached, in the sign's measure: -1 when every row was broken, 0 when none was passed.</summary>
    public static string ReachedText(int row) => row switch
    {
        < 0 => "EVERY PRIZE ROW BROKEN!",
        0 => "NO ROW REACHED",
        _ => "YOU REACHED ROW " + IntText.Decimal(row),
    };

    /// <summary>The rows of a plain barrel field the runner broke through.</summary>
    public static string BrokenText(int rows) => rows switch
    {
        <= 0 => "NO BARRELS BROKEN",
        1 => "1 ROW OF BARRELS BROKEN",
        _ => IntText.Decimal(rows) + " ROWS OF BARRELS BROKEN",
    };

    float RunnerZ() => FindObjectOfType<PlayerController>()?.transform.position.Z ?? float.MinValue;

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
