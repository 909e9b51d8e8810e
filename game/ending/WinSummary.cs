using System.Numerics;
using Handfire.Game.Ending.Barrel;
using Handfire.Game.Flow;
using Handfire.Game.Runner;
using Handfire.Platform.Scenes;
using Handfire.Platform.UI;

namespace Handfire.Game.Ending;

/// <summary>
/// The win screen's account of the prize field: how many rows this run broke, the best row ever reached, and a
/// "NEW BEST!" that pops when this run raised it. A level without a prize field shows none of it.
/// </summary>
public sealed class WinSummary : Component
{
    static readonly IntText RowTexts = new(0, 99, n => "ROWS BROKEN  " + IntText.Decimal(n));
    static readonly IntText BestTexts = new(0, 99, n => "BEST ROW  " + IntText.Decimal(n));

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
        var rows = FieldRowsZ();
        if (rowsText is not null)
        {
            float runnerZ = FindObjectOfType<PlayerController>()?.transform.position.Z ?? float.MinValue;
            rowsText.text = rows.Count > 0 ? RowTexts[RowsBehind(rows, runnerZ)] : "";
        }
        if (bestText is not null)
        {
            bestText.text = prizes && best > 0 ? BestTexts[best] : "";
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

    /// <summary>Where each barrel of the level's end field stands along the track (prize rows and barrel rows alike).</summary>
    List<float> FieldRowsZ()
    {
        var z = new List<float>();
        var finish = FinishManager.instance;
        if (finish is not null)
        {
            foreach (var barrel in finish.varils)
            {
                z.Add(barrel.transform.position.Z);
            }
        }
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
