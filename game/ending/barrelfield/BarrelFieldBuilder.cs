using System.Numerics;
using Handfire.Game.Ending.Barrel;
using Handfire.Game.Look;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Ending.BarrelField;

/// <summary>Builds the end field of barrels: a <see cref="FinalDizilim"/> that lays field barrels in rows of three.</summary>
public static class BarrelFieldBuilder
{
    /// <summary>A field whose first row starts at <paramref name="z"/>, centred on <paramref name="x"/>; the row powers' text comes from remote settings, else <paramref name="defaultPowers"/>.</summary>
    public static FinalDizilim Build(GameObject track, float x, float z, float rows, float rowStep, float columnStep,
        string? defaultPowers)
    {
        var field = Parts.Empty(track, "BarrelField", new Vector3(x - columnStep, 0f, z)).AddComponent<FinalDizilim>();
        field.zDif = rowStep;
        field.xDife = columnStep;
        field.zetAmount = rows;
        field.finalObjectTemplate = BarrelBuilder.FieldBarrel;
        field.varlPowers = defaultPowers;
        return field;
    }
}
