using Handfire.Game.Ending.BarrelField;
using Handfire.Game.Levels.Map;
using Handfire.Platform.Rendering;

namespace Handfire.Game.Ending;

/// <summary>An end field on the map: its rows of three barrels where the field lays them, each with its row's power.</summary>
public static class FieldMarks
{
    /// <summary>The barrels of a field centred on <paramref name="x"/> whose first row stands at <paramref name="z"/>; an empty power list shows the built-in powers, as the field plays.</summary>
    public static IReadOnlyList<MapMark> Rows(float x, float z, float rows, float rowStep, float columnStep, List<int> powers,
        Color fill)
    {
        if (powers.Count == 0)
        {
            powers = VarilPowerTexts.SafePowers();
        }
        var marks = new List<MapMark>();
        for (int r = 0; r < RowPowers.RowCount(rows); r++)
        {
            var label = MapMark.Number(RowPowers.For(powers, r));
            for (int c = 0; c < FinalDizilim.Columns; c++)
            {
                marks.Add(MapMark.Disc(x - columnStep + columnStep * c, z + rowStep * r, 1.2f, fill, label));
            }
        }
        return marks;
    }
}
