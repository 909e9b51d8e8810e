using System.Numerics;
using Handfire.Game.Look;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Ending.PrizeField;

/// <summary>Builds the prize field: a <see cref="FinalBoxParentNew"/> that lays prize barrels in rows of three.</summary>
public static class PrizeFieldBuilder
{
    /// <summary>
    /// A field whose first row starts at <paramref name="z"/>, centred on <paramref name="x"/>, with one power per row
    /// (rows past the list repeat its last); <paramref name="lay"/> lays the rows when the field wakes.
    /// </summary>
    public static FinalBoxParentNew Build(GameObject track, float x, float z, float rows, float rowStep, float columnStep,
        IReadOnlyList<int> powers, bool lay)
    {
        var field = Parts.Empty(track, "PrizeField", new Vector3(x - columnStep, 0f, z)).AddComponent<FinalBoxParentNew>();
        field.zDif = rowStep;
        field.xDife = columnStep;
        field.zetAmount = rows;
        field.templateDizici = lay;
        field.finalObjectTemplate = PrizeBarrelBuilder.Prefab;
        field.fvp.varilPowers.AddRange(powers);
        return field;
    }
}
