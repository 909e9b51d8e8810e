using System.Numerics;
using Handfire.Platform.Physics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Ending;

/// <summary>
/// Builds the barrels with money inside: on-track barrels (glass, their red filling drains as they lose power) and
/// end-field barrels (blue). A barrel stands on its object's origin, 1.2 wide and 1.8 tall.
/// </summary>
public static class BarrelBuilder
{
    public const float Height = 1.8f;
    public const float Width = 1.2f;

    static readonly Color TrackBody = Color.FromHex("#E8553D");
    static readonly Color TrackBand = Color.FromHex("#7A2E1F");
    static readonly Color Glass = new(0.85f, 0.93f, 1f, 0.35f);
    static readonly Color FieldBody = Color.FromHex("#3D8BE8");
    static readonly Color FieldBand = Color.FromHex("#1F3F7A");

    /// <summary>The end-field barrel that <see cref="FinalDizilim"/> copies; its builder sets the power.</summary>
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
        var inside = scene.CreateObject("VarilInside", root);
        var barrel = root.AddComponent<FinalObject>();
        barrel.inGameVaril = onTrack;
        barrel.power = power;
        barrel.varilInside = inside;
        var body = onTrack ? TrackBody : FieldBody;
        if (onTrack)
        {
            BuildDraining(scene, barrel, inside);
        }
        else
        {
            BuildSolid(scene, barrel, inside);
        }
        barrel.moneyFallPosition = EndingParts.Marker(scene, root, "MoneyFall", new Vector3(0f, 0.05f, -1.5f));
        barrel.burstEffect = EndingParts.Burst(scene, root, new Vector3(0f, 1f, 0f), body, Color.White);
        return root;
    }

    static void BuildSolid(Scene scene, FinalObject barrel, GameObject inside)
    {
        EndingParts.Shape(scene, inside, "Body", Mesh.Cylinder, new Vector3(0f, Height / 2f, 0f), new Vector3(Width, Height, Width), FieldBody);
        var band = new Vector3(Width + 0.06f, 0.12f, Width + 0.06f);
        EndingParts.Shape(scene, inside, "BandLow", Mesh.Cylinder, new Vector3(0f, 0.45f, 0f), band, FieldBand);
        EndingParts.Shape(scene, inside, "BandHigh", Mesh.Cylinder, new Vector3(0f, Height - 0.45f, 0f), band, FieldBand);
        EndingParts.Shape(scene, inside, "Lid", Mesh.Cylinder, new Vector3(0f, Height, 0f), new Vector3(Width - 0.1f, 0.05f, Width - 0.1f), FieldBand);
        barrel.moneyObject = MoneyPickup.Build(scene, inside, new Vector3(0f, Height + 0.04f, 0f));
        EndingParts.Number(scene, barrel.gameObject, new Vector3(0f, 0.95f, -Width / 2f - 0.04f), 0.5f);
    }

    // A glass barrel whose red filling, with the money on it and the number in front, drains from the rim
    // (local height 0 under "Rim") to the floor as the barrel loses power.
    static void BuildDraining(Scene scene, FinalObject barrel, GameObject inside)
    {
        EndingParts.Shape(scene, inside, "Glass", Mesh.Cylinder, new Vector3(0f, Height / 2f, 0f), new Vector3(Width, Height, Width), Glass);
        // Only a foot: a band higher up would cap the glass with a solid disc and hide the filling.
        EndingParts.Shape(scene, inside, "Foot", Mesh.Cylinder, new Vector3(0f, 0.08f, 0f), new Vector3(Width + 0.08f, 0.16f, Width + 0.08f), TrackBand);
        var rim = scene.CreateObject("Rim", inside);
        rim.transform.localPosition = new Vector3(0f, Height, 0f);
        var downers = scene.CreateObject("Downers", rim);
        EndingParts.Shape(scene, downers, "Filling", Mesh.Cylinder, new Vector3(0f, -Height / 2f, 0f), new Vector3(Width - 0.12f, Height - 0.02f, Width - 0.12f), TrackBody);
        barrel.downers = downers;
        barrel.moneyObject = MoneyPickup.Build(scene, downers, new Vector3(0f, 0.02f, 0f));
        EndingParts.Number(scene, rim, new Vector3(0f, -0.5f, -Width / 2f - 0.04f), 0.5f);
    }
}
