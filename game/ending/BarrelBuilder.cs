using System.Numerics;
using Handfire.Game.Ending.Provisional;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scene;

namespace Handfire.Game.Ending;

/// <summary>
/// Builds the barrels with money inside: on-track barrels (red, they sink into the track as they lose power) and
/// end-field barrels (blue). A barrel stands on its object's origin, 1.2 wide and 1.8 tall.
/// </summary>
public static class BarrelBuilder
{
    public const float Height = 1.8f;
    public const float Width = 1.2f;

    static readonly Color TrackBody = Color.FromHex("#E8553D");
    static readonly Color TrackBand = Color.FromHex("#7A2E1F");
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
        var downers = scene.CreateObject("Downers", inside);
        var body = onTrack ? TrackBody : FieldBody;
        var band = onTrack ? TrackBand : FieldBand;
        EndingParts.Shape(scene, downers, "Body", Mesh.Cylinder, new Vector3(0f, Height / 2f, 0f), new Vector3(Width, Height, Width), body);
        EndingParts.Shape(scene, downers, "BandLow", Mesh.Cylinder, new Vector3(0f, 0.45f, 0f), new Vector3(Width + 0.06f, 0.12f, Width + 0.06f), band);
        EndingParts.Shape(scene, downers, "BandHigh", Mesh.Cylinder, new Vector3(0f, 1.35f, 0f), new Vector3(Width + 0.06f, 0.12f, Width + 0.06f), band);
        EndingParts.Shape(scene, downers, "Lid", Mesh.Cylinder, new Vector3(0f, Height, 0f), new Vector3(Width - 0.1f, 0.05f, Width - 0.1f), band);
        var money = MoneyPickup.Build(scene, downers, new Vector3(0f, Height + 0.04f, 0f));

        var barrel = root.AddComponent<FinalObject>();
        barrel.inGameVaril = onTrack;
        barrel.power = power;
        barrel.varilInside = inside;
        barrel.downers = downers;
        barrel.moneyObject = money;
        EndingParts.Number(scene, root, new Vector3(0f, 0.95f, -Width / 2f - 0.04f), 0.5f);
        barrel.moneyFallPosition = EndingParts.Marker(scene, root, "MoneyFall", new Vector3(0f, 0.05f, -1.5f));
        barrel.burstEffect = EndingParts.Burst(scene, root, new Vector3(0f, 1f, 0f), body, Color.White);
        return root;
    }
}
