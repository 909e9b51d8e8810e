using System.Numerics;
using Handfire.Game.Look;
using Handfire.Platform.Physics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Ending.Barrel;

/// <summary>
/// Builds the barrels with money inside: on-track barrels (glass, their red filling drains as they lose power) and
/// end-field barrels (blue). A barrel stands on its object's origin, 1.2 wide and 1.8 tall.
/// </summary>
public static class BarrelBuilder
{
    public const float Height = 1.8f;
    public const float Width = 1.2f;


    /// <summary>The end-field barrel that the barrel field (<c>FinalDizilim</c>) copies; its builder sets the power.</summary>
    public static Prefab FieldBarrel { get; } = new("FieldBarrel", scene => Build(scene, false, 0f));

    /// <summary>An on-track barrel of <paramref name="power"/> at <paramref name="at"/>.</summary>
    public static GameObject PlaceTrackBarrel(Scene scene, Vector3 at, float power)
    {
        GameObject? barrel = null;
        scene.Build(() =>
        {
            barrel = Build(scene, true, power);
            barrel.transform.position = at;
        });
        return barrel!;
    }

    static GameObject Build(Scene scene, bool onTrack, float power)
    {
        var root = scene.CreateObject(onTrack ? "TrackBarrel" : "FieldBarrel");
        var collider = root.AddComponent<BoxCollider>();
        collider.isTrigger = true;
        collider.size = new Vector3(Width, Height, Width);
        collider.center = new Vector3(0f, Height / 2f, 0f);
        var inside = Parts.Empty(root, "VarilInside", Vector3.Zero);
        var barrel = root.AddComponent<FinalObject>();
        barrel.inGameVaril = onTrack;
        barrel.power = power;
        barrel.varilInside = inside;
        var body = onTrack ? Palette.TrackBarrelBody : Palette.FieldBarrelBody;
        if (onTrack)
        {
            BuildDraining(scene, barrel, inside);
        }
        else
        {
            BuildSolid(scene, barrel, inside);
        }
        barrel.moneyFallPosition = Parts.Empty(root, "MoneyFall", new Vector3(0f, 0.05f, -1.5f)).transform;
        barrel.burstEffect = Parts.Burst(root, new Vector3(0f, 1f, 0f), body, Color.White);
        return root;
    }

    static void BuildSolid(Scene scene, FinalObject barrel, GameObject inside)
    {
        Parts.Shape(inside, "Body", Mesh.Cylinder, new Vector3(0f, Height / 2f, 0f), new Vector3(Width, Height, Width), Palette.FieldBarrelBody);
        var band = new Vector3(Width + 0.06f, 0.12f, Width + 0.06f);
        Parts.Shape(inside, "BandLow", Mesh.Cylinder, new Vector3(0f, 0.45f, 0f), band, Palette.FieldBarrelBand);
        Parts.Shape(inside, "BandHigh", Mesh.Cylinder, new Vector3(0f, Height - 0.45f, 0f), band, Palette.FieldBarrelBand);
        Parts.Shape(inside, "Lid", Mesh.Cylinder, new Vector3(0f, Height, 0f), new Vector3(Width - 0.1f, 0.05f, Width - 0.1f), Palette.FieldBarrelBand);
        barrel.moneyObject = MoneyStackBuilder.Build(scene, inside, new Vector3(0f, Height + 0.04f, 0f));
        Parts.Text(barrel.gameObject, "Number", new Vector3(0f, 0.95f, -Width / 2f - 0.04f), 0.5f, Palette.NumberOutline);
    }

    // A glass barrel whose red filling, with the money on it and the number in front, drains from the rim
    // (local height 0 under "Rim") to the floor as the barrel loses power.
    static void BuildDraining(Scene scene, FinalObject barrel, GameObject inside)
    {
        Parts.Shape(inside, "Glass", Mesh.Cylinder, new Vector3(0f, Height / 2f, 0f), new Vector3(Width, Height, Width), Palette.BarrelGlass);
        // Only a foot: a band higher up would cap the glass with a solid disc and hide the filling.
        Parts.Shape(inside, "Foot", Mesh.Cylinder, new Vector3(0f, 0.08f, 0f), new Vector3(Width + 0.08f, 0.16f, Width + 0.08f), Palette.TrackBarrelBand);
        var rim = Parts.Empty(inside, "Rim", new Vector3(0f, Height, 0f));
        var downers = Parts.Empty(rim, "Downers", Vector3.Zero);
        Parts.Shape(downers, "Filling", Mesh.Cylinder, new Vector3(0f, -Height / 2f, 0f), new Vector3(Width - 0.12f, Height - 0.02f, Width - 0.12f), Palette.TrackBarrelBody);
        barrel.downers = downers;
        barrel.moneyObject = MoneyStackBuilder.Build(scene, downers, new Vector3(0f, 0.02f, 0f));
        Parts.Text(rim, "Number", new Vector3(0f, -0.5f, -Width / 2f - 0.04f), 0.5f, Palette.NumberOutline);
    }
}
