using System.Numerics;
using Handfire.Game.Ending.Barrel;
using Handfire.Game.Flow;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Ending.BarrelField;

/// <summary>
/// Lays out an end field of barrels when created: rows of three, row 0 at the builder, each row <see cref="zDif"/>
/// further along z, with the row powers from remote settings ("VarilPowers", default <see cref="varlPowers"/>).
/// </summary>
public sealed class FinalDizilim : Component
{
    public const int Columns = 3;

    public float zDif;
    public float xDife;
    public float zetAmount;
    public Prefab? finalObjectTemplate;
    public VarilHealhts vh = new();

    /// <summary>The default JSON text of the power record.</summary>
    public string? varlPowers;

    public override void Awake()
    {
        vh = new VarilHealhts();
        string remote = Services.Remote.GetString(RemoteKeys.VarilPowers, varlPowers ?? "");
        vh = VarilPowerTexts.Read(remote, varlPowers, Services.Log);
        int rows = RowPowers.RowCount(zetAmount);
        if (vh.varilPowers.Count < rows)
        {
            Services.Log.Warn($"barrel field '{name}': {rows} rows but {vh.varilPowers.Count} powers; later rows repeat the last");
        }
        Diz();
    }

    void Diz()
    {
        if (finalObjectTemplate is null)
        {
            return;
        }
        for (int r = 0; r < zetAmount; r++)
        {
            for (int c = 0; c < Columns; c++)
            {
                var b = transform.position;
                var copy = Instantiate(finalObjectTemplate, new Vector3(b.X + xDife * c, b.Y, b.Z + zDif * r), Quaternion.Identity);
                if (copy.TryGetComponent<FinalObject>(out var barrel))
                {
                    barrel.power = RowPowers.For(vh.varilPowers, r);
                    barrel.SetPower();
                }
            }
        }
    }
}
