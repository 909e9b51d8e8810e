/*
 * Defines the prefab that a prize field instantiates for each of its barrels. Build puts the
 * trigger box and EndGameBarrel on the root, hangs the visible parts beneath it, and hands
 * EndGameBarrel references to those it animates. Power and row number are left unset here, because
 * FinalBoxParentNew writes them on each copy.
 */
using System.Numerics;
using Handfire.Game.Ending.Barrel;
using Handfire.Game.Look;
using Handfire.Platform.Physics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Ending.PrizeField;

/// <summary>Builds the prize barrel that <see cref="FinalBoxParentNew"/> copies: a purple barrel with gold bands and a prize of money on top.</summary>
public static class PrizeBarrelBuilder
{
    public static Prefab Prefab { get; } = new("PrizeBarrel", Build);

    static GameObject Build(Scene scene)
    {
        const float w = BarrelBuilder.Width;
        const float h = BarrelBuilder.Height;
        var root = scene.CreateObject("PrizeBarrel");
        var collider = root.AddComponent<BoxCollider>();
        collider.isTrigger = true;
        collider.size = new Vector3(w, h, w);
        collider.center = new Vector3(0f, h / 2f, 0f);

        // Body and bands share this child because EndGameBarrel punches, shrinks and hides it
        // alone, leaving the root active.
        var barrelObject = Parts.Empty(root, "Barrel", Vector3.Zero);
        Parts.Shape(barrelObject, "Body", Mesh.Cylinder, new Vector3(0f, h / 2f, 0f), new Vector3(w, h, w), Palette.PrizeBarrelBody);
        Parts.Shape(barrelObject, "BandLow", Mesh.Cylinder, new Vector3(0f, 0.4f, 0f), new Vector3(w + 0.06f, 0.14f, w + 0.06f), Palette.PrizeBarrelBand);
        Parts.Shape(barrelObject, "BandHigh", Mesh.Cylinder, new Vector3(0f, 1.4f, 0f), new Vector3(w + 0.06f, 0.14f, w + 0.06f), Palette.PrizeBarrelBand);

        var prize = MoneyStackBuilder.Build(scene, root, new Vector3(0f, h + 0.04f, 0f), 4);
        prize.transform.localScale = new Vector3(1.3f);

        var barrel = root.AddComponent<EndGameBarrel>();
        barrel.barrelObject = barrelObject;
        barrel.moneyPrize = prize;
        // EndGameBarrel throws the prize to this point's world position, so it hangs on the root
        // and moves with each copy.
        barrel.collectablePos = Parts.Empty(root, "PrizeLanding", new Vector3(0f, 0.05f, -1.3f)).transform;
        // The bands stand out 0.03 from the body, so an offset of 0.04 keeps the number in front
        // of them.
        barrel.hitCountText = Parts.Text(root, "Number", new Vector3(0f, 0.95f, -w / 2f - 0.04f), 0.5f, Palette.NumberOutline);
        barrel.burstEffect = Parts.Burst(root, new Vector3(0f, 1f, 0f), Palette.PrizeBarrelBody, Palette.PrizeBarrelBand);
        return root;
    }
}
