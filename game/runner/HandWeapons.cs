using System.Numerics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Runner;

/// <summary>What each stage's hands hold, in the model's space (+z forward, fists at x = ±0.3).</summary>
static class HandWeapons
{
    static readonly Color Wood = Color.FromHex("#8B5A2B");
    static readonly Color DarkWood = Color.FromHex("#5C3A1E");
    static readonly Color Stone = Color.FromHex("#8E8E8A");
    static readonly Color Steel = Color.FromHex("#9AA3AD");
    static readonly Color Gunmetal = Color.FromHex("#3A3F45");
    static readonly Color Brass = Color.FromHex("#C9A23A");
    static readonly Color Black = Color.FromHex("#1E1F22");
    static readonly Color Shell = Color.FromHex("#F2F5F8");
    static readonly Color Plasma = Color.FromHex("#2EE6FF");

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
            ModelKit.Part(model, "Club", Mesh.Cylinder, new Vector3(x, 0.02f, 0.25f), new Vector3(0.07f, 0.5f, 0.07f), Wood, ModelKit.AlongZ);
            ModelKit.Part(model, "Rock", Mesh.Sphere, new Vector3(x, 0.04f, 0.52f), new Vector3(0.2f, 0.17f, 0.19f), Stone);
        }
    }

    // A wooden bow held upright in the left fist with a nocked arrow.
    static void Bow(GameObject model)
    {
        float x = -HandModels.HandSpacing;
        ModelKit.Part(model, "BowUpper", Mesh.Cylinder, new Vector3(x, 0.28f, 0.06f), new Vector3(0.05f, 0.5f, 0.05f), Wood, new Vector3(-20f, 0f, 0f));
        ModelKit.Part(model, "BowLower", Mesh.Cylinder, new Vector3(x, -0.28f, 0.06f), new Vector3(0.05f, 0.5f, 0.05f), Wood, new Vector3(20f, 0f, 0f));
        ModelKit.Part(model, "String", Mesh.Cube, new Vector3(x, 0f, -0.06f), new Vector3(0.01f, 0.95f, 0.01f), Shell);
        ModelKit.Part(model, "Arrow", Mesh.Cylinder, new Vector3(0f, 0.02f, 0.1f), new Vector3(0.03f, 0.8f, 0.03f), DarkWood, new Vector3(90f, 0f, 20f));
        ModelKit.Part(model, "Tip", Mesh.Sphere, new Vector3(-0.14f, 0.02f, 0.48f), new Vector3(0.06f, 0.06f, 0.1f), Steel);
    }

    // A crossbow with a steel prod across its stock.
    static void Crossbow(GameObject model)
    {
        ModelKit.Part(model, "Stock", Mesh.Cube, new Vector3(0f, 0.06f, 0.25f), new Vector3(0.14f, 0.1f, 0.8f), Wood);
        ModelKit.Part(model, "Prod", Mesh.Cube, new Vector3(0f, 0.08f, 0.6f), new Vector3(0.9f, 0.05f, 0.06f), Steel);
        ModelKit.Part(model, "Bolt", Mesh.Cylinder, new Vector3(0f, 0.13f, 0.4f), new Vector3(0.03f, 0.35f, 0.03f), DarkWood, ModelKit.AlongZ);
        ModelKit.Part(model, "Grip", Mesh.Cube, new Vector3(0f, -0.03f, 0f), new Vector3(0.66f, 0.06f, 0.08f), DarkWood);
    }

    // A long musket with brass bands.
    static void Musket(GameObject model)
    {
        ModelKit.Part(model, "Stock", Mesh.Cube, new Vector3(0f, 0.02f, -0.05f), new Vector3(0.14f, 0.16f, 0.6f), Wood);
        ModelKit.Part(model, "Barrel", Mesh.Cylinder, new Vector3(0f, 0.09f, 0.55f), new Vector3(0.07f, 1.1f, 0.07f), Gunmetal, ModelKit.AlongZ);
        ModelKit.Part(model, "Band", Mesh.Cylinder, new Vector3(0f, 0.09f, 0.3f), new Vector3(0.1f, 0.04f, 0.1f), Brass, ModelKit.AlongZ);
        ModelKit.Part(model, "Muzzle", Mesh.Cylinder, new Vector3(0f, 0.09f, 1.05f), new Vector3(0.1f, 0.05f, 0.1f), Brass, ModelKit.AlongZ);
        ModelKit.Part(model, "Grip", Mesh.Cube, new Vector3(0f, -0.02f, 0f), new Vector3(0.66f, 0.06f, 0.1f), DarkWood);
    }

    // A revolver in each fist: grip, drum, barrel.
    static void Revolvers(GameObject model)
    {
        foreach (float x in Sides)
        {
            ModelKit.Part(model, "Frame", Mesh.Cube, new Vector3(x, 0.1f, 0.12f), new Vector3(0.08f, 0.1f, 0.2f), Steel);
            ModelKit.Part(model, "Drum", Mesh.Cylinder, new Vector3(x, 0.1f, 0.14f), new Vector3(0.13f, 0.12f, 0.13f), Gunmetal, ModelKit.AlongZ);
            ModelKit.Part(model, "Barrel", Mesh.Cylinder, new Vector3(x, 0.12f, 0.35f), new Vector3(0.05f, 0.35f, 0.05f), Steel, ModelKit.AlongZ);
            ModelKit.Part(model, "Hammer", Mesh.Cube, new Vector3(x, 0.17f, 0.02f), new Vector3(0.03f, 0.06f, 0.05f), Brass);
        }
    }

    // A black assault rifle with a magazine and a scope.
    static void Rifle(GameObject model)
    {
        ModelKit.Part(model, "Body", Mesh.Cube, new Vector3(0f, 0.08f, 0.2f), new Vector3(0.16f, 0.18f, 0.75f), Black);
        ModelKit.Part(model, "Magazine", Mesh.Cube, new Vector3(0f, -0.1f, 0.28f), new Vector3(0.1f, 0.26f, 0.12f), Gunmetal, new Vector3(12f, 0f, 0f));
        ModelKit.Part(model, "Scope", Mesh.Cylinder, new Vector3(0f, 0.24f, 0.15f), new Vector3(0.08f, 0.3f, 0.08f), Gunmetal, ModelKit.AlongZ);
        ModelKit.Glow(model, "Lens", Mesh.Sphere, new Vector3(0f, 0.24f, 0.3f), new Vector3(0.06f, 0.06f, 0.02f), Color.FromHex("#FF3B3B"));
        ModelKit.Part(model, "Barrel", Mesh.Cylinder, new Vector3(0f, 0.1f, 0.75f), new Vector3(0.05f, 0.4f, 0.05f), Black, ModelKit.AlongZ);
        ModelKit.Part(model, "Grip", Mesh.Cube, new Vector3(0f, -0.02f, 0f), new Vector3(0.66f, 0.06f, 0.1f), Gunmetal);
    }

    // A white plasma blaster with glowing rings and core.
    static void Blaster(GameObject model)
    {
        ModelKit.Part(model, "Shell", Mesh.Capsule, new Vector3(0f, 0.1f, 0.3f), new Vector3(0.26f, 0.42f, 0.26f), Shell, ModelKit.AlongZ);
        ModelKit.Glow(model, "Core", Mesh.Sphere, new Vector3(0f, 0.1f, 0.72f), new Vector3(0.2f, 0.2f, 0.2f), Plasma);
        ModelKit.Glow(model, "RingFront", Mesh.Cylinder, new Vector3(0f, 0.1f, 0.55f), new Vector3(0.3f, 0.04f, 0.3f), Plasma, ModelKit.AlongZ);
        ModelKit.Glow(model, "RingBack", Mesh.Cylinder, new Vector3(0f, 0.1f, 0.15f), new Vector3(0.3f, 0.04f, 0.3f), Plasma, ModelKit.AlongZ);
        ModelKit.Part(model, "Fin", Mesh.Cube, new Vector3(0f, 0.3f, 0.2f), new Vector3(0.03f, 0.12f, 0.35f), Shell);
        ModelKit.Part(model, "Grip", Mesh.Cube, new Vector3(0f, -0.02f, 0f), new Vector3(0.66f, 0.06f, 0.1f), Steel);
    }

    static readonly float[] Sides = [-HandModels.HandSpacing, HandModels.HandSpacing];
}
