using System.Numerics;
using Handfire.Game.Flow;
using Handfire.Platform.Physics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Levels.Prefabs;

/// <summary>
/// "failZone": a glowing red pad on the track; the runner entering it fails the level. This is how a level
/// binds the game manager's FailGame.
/// </summary>
public sealed class FailZonePrefab : PrefabKind
{
    public override string Name => "failZone";

    public static readonly Field<float> X = Field.Across(0f, min: -3, max: 3);
    public static readonly Field<float> Width = Field.Number("width", 1.5f, "Width of the pad.", min: 0.1, max: 8);
    public static readonly Field<float> Length = Field.Number("length", 1.5f, "Length of the pad along z, centred on its z.",
        min: 0.1, max: 50);

    public override IReadOnlyList<Field> Fields { get; } = [X, Width, Length];

    public override void Build(LevelBuildContext ctx, EntryValues values)
    {
        float width = values.Get(Width);
        float length = values.Get(Length);
        var zone = ctx.scene.CreateObject("FailZone", ctx.track.gameObject);
        zone.transform.localPosition = new Vector3(values.Get(X), 0f, values.z);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.center = new Vector3(0f, 0.75f, 0f);
        trigger.size = new Vector3(width, 1.5f, length);
        trigger.isTrigger = true;
        zone.AddComponent<FailZone>();

        var pad = ctx.scene.CreateObject("Pad", zone);
        pad.transform.localPosition = new Vector3(0f, 0.05f, 0f);
        pad.transform.localScale = new Vector3(width, 0.1f, length);
        var renderer = pad.AddComponent<MeshRenderer>();
        renderer.material = new Material(Palette.Danger) { emission = new Color(0.35f, 0.05f, 0.08f) };
        renderer.castShadows = false;
        renderer.material.SetTexture(Material.MainTexture, "stripes");
    }
}
