using System.Numerics;
using Handfire.Game.Runner;
using Handfire.Platform.Physics;
using Handfire.Platform.Rendering;

namespace Handfire.Game.Levels.Prefabs;

/// <summary>The finish line ("Finish"): a chequered strip under an arch; past it the ending begins. Field: "width".</summary>
public sealed class FinishLinePrefab : PrefabKind
{
    static readonly Color Arch = Color.FromHex("#3D7BF2");
    static readonly Color Banner = Color.FromHex("#FFD84A");

    public override string Name => "finishLine";

    public static readonly Field<float> Width = Field.Number("width", LevelBase.TrackWidth, "Width of the chequered strip.",
        min: 1);

    public override IReadOnlyList<Field> Fields { get; } = [Width];

    public override void Build(LevelBuildContext ctx, EntryValues values)
    {
        float width = values.Get(Width);
        var line = ctx.scene.CreateObject("FinishLine", ctx.track.gameObject);
        line.tag = "Finish";
        line.transform.localPosition = new Vector3(0f, 0f, values.z);
        var trigger = line.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.center = new Vector3(0f, 1.5f, 0f);
        trigger.size = new Vector3(width + 2f, 3f, 0.6f);

        var strip = ModelKit.Part(line, "Strip", Mesh.Plane, new Vector3(0f, 0.02f, 0f), new Vector3(width, 1f, 1f), Color.White);
        var material = strip.GetComponent<MeshRenderer>()!.material;
        material.SetTexture(Material.MainTexture, "checker");
        material.textureScale = new Vector2(MathF.Round(width * 2f), 2f);
        strip.GetComponent<MeshRenderer>()!.castShadows = false;
        foreach (float side in new[] { -0.5f, 0.5f })
        {
            ModelKit.Part(line, "Pillar", Mesh.Cylinder, new Vector3(side * (width + 0.4f), 1.5f, 0f),
                new Vector3(0.3f, 3f, 0.3f), Arch);
        }
        ModelKit.Part(line, "Banner", Mesh.Cube, new Vector3(0f, 3.1f, 0f), new Vector3(width + 0.8f, 0.5f, 0.2f), Banner);
        var label = ModelKit.Empty(line, "Label", new Vector3(0f, 3.1f, -0.12f)).AddComponent<WorldText>();
        label.text = "FINISH";
        label.fontSize = 0.32f;
    }
}
