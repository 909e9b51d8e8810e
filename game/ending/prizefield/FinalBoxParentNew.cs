using System.Numerics;
using Handfire.Game.Ending.BarrelField;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Ending.PrizeField;

/// <summary>
/// Lays out a prize field at scene start: rows of three prize barrels numbered with their row, registered with
/// the high-score sign, which is placed once the field is complete. The row powers come from <see cref="fvp"/>,
/// which the level file fills.
/// </summary>
public sealed class FinalBoxParentNew : Component
{
    public float zDif;
    public float xDife;
    public float zetAmount;
    public Prefab? finalObjectTemplate;
    public bool templateDizici = true;
    public List<int> varilPowers = new();
    public FinalVarilPowers fvp = new();

    public override void Start()
    {
        varilPowers.Clear();
        varilPowers.AddRange(fvp.varilPowers);
        if (!templateDizici)
        {
            return;
        }
        if (varilPowers.Count == 0)
        {
            Services.Log.Warn($"prize field '{name}' has no powers; using the built-in powers");
            varilPowers.AddRange(VarilPowerTexts.SafePowers());
        }
        else if (varilPowers.Count < RowPowers.RowCount(zetAmount))
        {
            Services.Log.Warn($"prize field '{name}': {RowPowers.RowCount(zetAmount)} rows but {varilPowers.Count} powers; later rows repeat the last");
        }
        Diz();
    }

    void Diz()
    {
        var finish = SceneSingleton<FinishManager>.Require(this);
        if (finalObjectTemplate is not null)
        {
            for (int r = 0; r < zetAmount; r++)
            {
                for (int c = 0; c < FinalDizilim.Columns; c++)
                {
                    var b = transform.position;
                    var copy = Instantiate(finalObjectTemplate, new Vector3(b.X + xDife * c, b.Y, b.Z + zDif * r), Quaternion.Identity);
                    finish.varils.Add(copy);
                    if (copy.TryGetComponent<EndGameBarrel>(out var barrel))
                    {
                        barrel.zNum = r;
                        barrel.hitCount = RowPowers.For(varilPowers, r);
                        barrel.SetPower();
                    }
                }
            }
        }
        finish.PlaceHighScoreTabela();
    }
}
