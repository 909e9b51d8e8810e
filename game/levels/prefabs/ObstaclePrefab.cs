using System.Numerics;
using Handfire.Game.Runner;
using Handfire.Platform.Physics;
using Handfire.Platform.Rendering;

namespace Handfire.Game.Levels.Prefabs;

/// <summary>
/// An obstacle ("Engel"): a striped barrier the runner hops back from; steer around it. Fields: "x", "width",
/// "height".
/// </summary>
public sealed class ObstaclePrefab : PrefabKind
{
    static readonly Color Barrier = Color.FromHex("#FF4D5E");
    static readonly Color Post = Color.FromHex("#4A4F5A");

    public override string Name => "obstacle";

    public static readonly Field<float> X = Field.Across(0f);
    public static readonly Field<float> Width = Field.Number("width", 1.6f, "Width of the barrier.", min: 0.3);
    public static readonly Field<float> Height = Field.Number("height", 1.1f, "Height of the barrier.", min: 0.3);

    public override IReadOnlyList<Field> Fields { get; } = [X, Width, Height];

    public override void Build(LevelBuildContext ctx, EntryValues values)
    {
        float width = values.Get(Width);
        float height = values.Get(Height);
        var obstacle = ctx.scene.CreateObject("Obstacle", ctx.track.gameObject);
        obstacle.tag = "Engel";
        obstacle.transform.localPosition = new Vector3(values.Get(X), 0f, values.z);
        var trigger = obstacle.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.center = new Vector3(0f, height / 2f, 0f);
        trigger.size = new Vector3(width, height, 0.5f);

        var board = ModelKit.Part(obstacle, "Board", Mesh.Cube, new Vector3(0f, height * 0.7f, 0f),
            new Vector3(width, height * 0.45f, 0.18f), Barrier);
        var material = board.GetComponent<MeshRenderer>()!.material;
        material.SetTexture(Material.MainTexture, "stripes");
        material.textureScale = new Vector2(MathF.Max(1f, MathF.Round(width * 2f)), 1f);
        foreach (float side in new[] { -0.5f, 0.5f })
        {
            ModelKit.Part(obstacle, "Post", Mesh.Cube, new Vector3(side * (width - 0.15f), height * 0.45f, 0f),
                new Vector3(0.12f, height * 0.9f, 0.12f), Post);
        }
    }
}
