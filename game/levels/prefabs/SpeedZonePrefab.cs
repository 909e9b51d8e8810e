using System.Numerics;
using Handfire.Game.Runner;
using Handfire.Platform.Physics;
using Handfire.Platform.Rendering;

namespace Handfire.Game.Levels.Prefabs;

/// <summary>
/// A slow ("BackSpeeder") or fast ("SpeedUp") zone: a coloured pad with arrows across the track; the runner takes
/// the zone's speed while inside it. Fields: "kind" (slow | fast), "length" along z, "width", "x".
/// </summary>
public sealed class SpeedZonePrefab : PrefabKind
{
    static readonly Color Slow = Color.FromHex("#FF8A3D");
    static readonly Color Fast = Color.FromHex("#3DDC84");

    public override string Name => "speedZone";

    public static readonly Field<string> Kind = Field.Text("kind", null, "Whether the zone slows the runner or speeds it up.",
        allowedNames: ["slow", "fast"]);
    public static readonly Field<float> Length = Field.Number("length", 6f, "Length of the zone along z, from its z.", min: 0.5);
    public static readonly Field<float> Width = Field.Number("width", LevelBase.TrackWidth, "Width of the zone.", min: 0.5);
    public static readonly Field<float> X = Field.Across(0f);

    public override IReadOnlyList<Field> Fields { get; } = [Kind, Length, Width, X];

    public override void Build(LevelBuildContext ctx, EntryValues values)
    {
        bool fast = values.Get(Kind) == "fast";
        float length = values.Get(Length);
        float width = values.Get(Width);
        var zone = ctx.scene.CreateObject(fast ? "FastZone" : "SlowZone", ctx.track.gameObject);
        zone.tag = fast ? "SpeedUp" : "BackSpeeder";
        zone.transform.localPosition = new Vector3(values.Get(X), 0f, values.z + length / 2f);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.center = new Vector3(0f, 1f, 0f);
        trigger.size = new Vector3(width, 2f, length);

        var pad = ModelKit.Part(zone, "Pad", Mesh.Plane, new Vector3(0f, 0.02f, 0f), new Vector3(width, 1f, length),
            (fast ? Fast : Slow).WithAlpha(0.85f), fast ? Vector3.Zero : new Vector3(0f, 180f, 0f));
        var material = pad.GetComponent<MeshRenderer>()!.material;
        material.SetTexture(Material.MainTexture, "arrows");
        material.textureScale = new Vector2(1f, MathF.Max(1f, MathF.Round(length / 2f)));
        pad.GetComponent<MeshRenderer>()!.castShadows = false;
    }
}
