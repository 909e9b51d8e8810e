/*
 * Assembles the weapon for one stage from primitive shapes attached to the hand model.
 * HandsBuilder.Build calls Build once both hands exist, and the stage number picks the one method
 * that adds its shapes. Clubs and revolvers repeat their shapes for each x in Sides, the bow
 * stands at the left fist, and the other weapons lie on the middle line with a cross-bar reaching
 * both fists. Positions and sizes are fixed numbers that depend on each other, so moving one shape
 * can mean moving its neighbours.
 */
using System.Numerics;
using Handfire.Game.Look;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Runner;

/// <summary>What each stage's hands hold, in the model's space (+z forward, fists at x = ±0.3).</summary>
static class HandWeapons
{

    public static void Build(GameObject model, int stage)
    {
        switch (stage)
        {
            case 0:
                Clubs(model);
                break;
            case 1:
                Bow(model);
                break;
            case 2:
                Crossbow(model);
                break;
            case 3:
                Musket(model);
                break;
            case 4:
                Revolvers(model);
                break;
            case 5:
                Rifle(model);
                break;
            // HandsBuilder.Build looks up HandStyle.Stages[stage] first, which throws outside 0 to
            // 6, so from there only stage 6 arrives here. A further stage without a case of its
            // own would get the blaster.
            default:
                Blaster(model);
                break;
        }
    }

    // A stone-headed club in each fist.
    static void Clubs(GameObject model)
    {
        foreach (float x in Sides)
        {
            // Centred at z 0.25 and 0.5 long, the handle runs from the fist at z 0 to 0.5, where
            // the rock at 0.52 caps it.
            Parts.Shape(model, "Club", Mesh.Cylinder, new Vector3(x, 0.02f, 0.25f), new Vector3(0.07f, 0.5f, 0.07f), Palette.Wood, Parts.AlongZ);
            Parts.Shape(model, "Rock", Mesh.Sphere, new Vector3(x, 0.04f, 0.52f), new Vector3(0.2f, 0.17f, 0.19f), Palette.Stone);
        }
    }

    // A wooden bow held upright in the left fist with a nocked arrow.
    static void Bow(GameObject model)
    {
        float x = -HandsBuilder.HandSpacing;
        // The two limbs mirror each other about the fist at y 0, and their opposite tilts bring
        // the outer ends back toward the string at z -0.06.
        Parts.Shape(model, "BowUpper", Mesh.Cylinder, new Vector3(x, 0.28f, 0.06f), new Vector3(0.05f, 0.5f, 0.05f), Palette.Wood, new Vector3(-20f, 0f, 0f));
        Parts.Shape(model, "BowLower", Mesh.Cylinder, new Vector3(x, -0.28f, 0.06f), new Vector3(0.05f, 0.5f, 0.05f), Palette.Wood, new Vector3(20f, 0f, 0f));
        Parts.Shape(model, "String", Mesh.Cube, new Vector3(x, 0f, -0.06f), new Vector3(0.01f, 0.95f, 0.01f), Palette.WeaponShell);
        Parts.Shape(model, "Arrow", Mesh.Cylinder, new Vector3(0f, 0.02f, 0.1f), new Vector3(0.03f, 0.8f, 0.03f), Palette.DarkWood, new Vector3(90f, 0f, 20f));
        // Placed at the end of the turned arrow: half its 0.8 length at 20 degrees goes 0.4 × sin
        // 20 ≈ 0.14 to the left and 0.4 × cos 20 ≈ 0.38 forward from z 0.1, giving x -0.14 and z
        // 0.48. Change the arrow's length or angle and this must move too.
        Parts.Shape(model, "Tip", Mesh.Sphere, new Vector3(-0.14f, 0.02f, 0.48f), new Vector3(0.06f, 0.06f, 0.1f), Palette.WeaponSteel);
    }

    // A crossbow with a steel prod across its stock.
    static void Crossbow(GameObject model)
    {
        Parts.Shape(model, "Stock", Mesh.Cube, new Vector3(0f, 0.06f, 0.25f), new Vector3(0.14f, 0.1f, 0.8f), Palette.Wood);
        Parts.Shape(model, "Prod", Mesh.Cube, new Vector3(0f, 0.08f, 0.6f), new Vector3(0.9f, 0.05f, 0.06f), Palette.WeaponSteel);
        Parts.Shape(model, "Bolt", Mesh.Cylinder, new Vector3(0f, 0.13f, 0.4f), new Vector3(0.03f, 0.35f, 0.03f), Palette.DarkWood, Parts.AlongZ);
        // A width of 0.66 reaches 0.33 to each side, just past the fist centres at 0.3, so both
        // hands have something to hold. The other weapons on the middle line use the same width.
        Parts.Shape(model, "Grip", Mesh.Cube, new Vector3(0f, -0.03f, 0f), new Vector3(0.66f, 0.06f, 0.08f), Palette.DarkWood);
    }

    // A long musket with brass bands.
    static void Musket(GameObject model)
    {
        Parts.Shape(model, "Stock", Mesh.Cube, new Vector3(0f, 0.02f, -0.05f), new Vector3(0.14f, 0.16f, 0.6f), Palette.Wood);
        // Runs from z 0 to 1.1, so the muzzle ring at 1.05 sits just short of its end. The brass
        // rings are 0.1 across against 0.07 here, or they would be hidden inside the barrel.
        Parts.Shape(model, "Barrel", Mesh.Cylinder, new Vector3(0f, 0.09f, 0.55f), new Vector3(0.07f, 1.1f, 0.07f), Palette.Gunmetal, Parts.AlongZ);
        Parts.Shape(model, "Band", Mesh.Cylinder, new Vector3(0f, 0.09f, 0.3f), new Vector3(0.1f, 0.04f, 0.1f), Palette.Brass, Parts.AlongZ);
        Parts.Shape(model, "Muzzle", Mesh.Cylinder, new Vector3(0f, 0.09f, 1.05f), new Vector3(0.1f, 0.05f, 0.1f), Palette.Brass, Parts.AlongZ);
        Parts.Shape(model, "Grip", Mesh.Cube, new Vector3(0f, -0.02f, 0f), new Vector3(0.66f, 0.06f, 0.1f), Palette.DarkWood);
    }

    // A revolver in each fist: grip, drum, barrel.
    static void Revolvers(GameObject model)
    {
        foreach (float x in Sides)
        {
            Parts.Shape(model, "Frame", Mesh.Cube, new Vector3(x, 0.1f, 0.12f), new Vector3(0.08f, 0.1f, 0.2f), Palette.WeaponSteel);
            // Wider than the frame, 0.13 against 0.08, so the drum bulges out on both sides.
            Parts.Shape(model, "Drum", Mesh.Cylinder, new Vector3(x, 0.1f, 0.14f), new Vector3(0.13f, 0.12f, 0.13f), Palette.Gunmetal, Parts.AlongZ);
            Parts.Shape(model, "Barrel", Mesh.Cylinder, new Vector3(x, 0.12f, 0.35f), new Vector3(0.05f, 0.35f, 0.05f), Palette.WeaponSteel, Parts.AlongZ);
            Parts.Shape(model, "Hammer", Mesh.Cube, new Vector3(x, 0.17f, 0.02f), new Vector3(0.03f, 0.06f, 0.05f), Palette.Brass);
        }
    }

    // A black assault rifle with a magazine and a scope.
    static void Rifle(GameObject model)
    {
        Parts.Shape(model, "Body", Mesh.Cube, new Vector3(0f, 0.08f, 0.2f), new Vector3(0.16f, 0.18f, 0.75f), Palette.WeaponBlack);
        Parts.Shape(model, "Magazine", Mesh.Cube, new Vector3(0f, -0.1f, 0.28f), new Vector3(0.1f, 0.26f, 0.12f), Palette.Gunmetal, new Vector3(12f, 0f, 0f));
        Parts.Shape(model, "Scope", Mesh.Cylinder, new Vector3(0f, 0.24f, 0.15f), new Vector3(0.08f, 0.3f, 0.08f), Palette.Gunmetal, Parts.AlongZ);
        // The scope's front end is at 0.15 + 0.3 / 2 = 0.3, which is where the lens goes.
        Parts.Glow(model, "Lens", Mesh.Sphere, new Vector3(0f, 0.24f, 0.3f), new Vector3(0.06f, 0.06f, 0.02f), Palette.ScopeLens);
        Parts.Shape(model, "Barrel", Mesh.Cylinder, new Vector3(0f, 0.1f, 0.75f), new Vector3(0.05f, 0.4f, 0.05f), Palette.WeaponBlack, Parts.AlongZ);
        Parts.Shape(model, "Grip", Mesh.Cube, new Vector3(0f, -0.02f, 0f), new Vector3(0.66f, 0.06f, 0.1f), Palette.Gunmetal);
    }

    // A white plasma blaster with glowing rings and core.
    static void Blaster(GameObject model)
    {
        Parts.Shape(model, "Shell", Mesh.Capsule, new Vector3(0f, 0.1f, 0.3f), new Vector3(0.26f, 0.42f, 0.26f), Palette.WeaponShell, Parts.AlongZ);
        Parts.Glow(model, "Core", Mesh.Sphere, new Vector3(0f, 0.1f, 0.72f), new Vector3(0.2f, 0.2f, 0.2f), Palette.Plasma);
        // Both rings are 0.3 across and the shell 0.26, so they stand 0.02 clear of it all round.
        Parts.Glow(model, "RingFront", Mesh.Cylinder, new Vector3(0f, 0.1f, 0.55f), new Vector3(0.3f, 0.04f, 0.3f), Palette.Plasma, Parts.AlongZ);
        Parts.Glow(model, "RingBack", Mesh.Cylinder, new Vector3(0f, 0.1f, 0.15f), new Vector3(0.3f, 0.04f, 0.3f), Palette.Plasma, Parts.AlongZ);
        Parts.Shape(model, "Fin", Mesh.Cube, new Vector3(0f, 0.3f, 0.2f), new Vector3(0.03f, 0.12f, 0.35f), Palette.WeaponShell);
        Parts.Shape(model, "Grip", Mesh.Cube, new Vector3(0f, -0.02f, 0f), new Vector3(0.66f, 0.06f, 0.1f), Palette.WeaponSteel);
    }

    /// <summary>
    /// Taken from the spacing that HandsBuilder places the fists by, so paired weapons follow if it
    /// changes. The cross-bars have a fixed width and would need changing by hand.
    /// </summary>
    static readonly float[] Sides = [-HandsBuilder.HandSpacing, HandsBuilder.HandSpacing];
}
