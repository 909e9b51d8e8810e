using System.Numerics;
using Handfire.Game.Runner;
using Handfire.Game.Shooting;
using Handfire.Platform.Physics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Levels.Prefabs;

/// <summary>
/// A destructible prop: a whole block (a brick wall or a crate stack) that shatters into a grid of pieces under
/// fire, a batch per bullet. Fields: "x", "kind" (wall | crates), "width", "height", "columns", "rows",
/// "objectPower" (about how many hits it takes).
/// </summary>
public sealed class PropPrefab : PrefabKind
{
    const float Depth = 0.5f;

    public override string Name => "prop";

    public override IReadOnlyList<FieldSpec> Fields { get; } =
    [
        FieldSpec.Number("x", 0f),
        FieldSpec.String("kind", "wall", oneOf: ["wall", "crates"]),
        FieldSpec.Number("width", 1.6f, min: 0.4),
        FieldSpec.Number("height", 1.2f, min: 0.4),
        FieldSpec.Int("columns", 4, min: 1, max: 12),
        FieldSpec.Int("rows", 3, min: 1, max: 12),
        FieldSpec.Number("objectPower", 4f),
    ];

    public override void Build(LevelBuildContext ctx, EntryValues values)
    {
        var prop = ctx.scene.CreateObject("Prop", ctx.track.gameObject);
        prop.transform.localPosition = new Vector3(values.GetNumber("x"), 0f, values.z);
        var look = values.GetString("kind") == "crates" ? PropLook.Crates : PropLook.Wall;
        Lay(prop, look, values.GetNumber("width"), values.GetNumber("height"), values.GetInt("columns"),
            values.GetInt("rows"), values.GetNumber("objectPower"));
    }

    /// <summary>Lays out a prop's whole model, its pieces and its trigger under an object, then makes it destructible.</summary>
    public static Destructable Lay(GameObject prop, PropLook look, float width, float height, int columns, int rows,
        float objectPower)
    {
        var trigger = prop.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.center = new Vector3(0f, height / 2f, 0f);
        trigger.size = new Vector3(width, height, Depth);

        ModelKit.Part(prop, "Whole", Mesh.Cube, new Vector3(0f, height / 2f, 0f), new Vector3(width, height, Depth), look.main);
        ModelKit.Part(prop, "Trim", Mesh.Cube, new Vector3(0f, height + 0.04f, 0f), new Vector3(width + 0.08f, 0.08f, Depth + 0.08f),
            look.trim);

        float w = width / columns;
        float h = height / rows;
        for (int row = 0; row < rows; row++)
        {
            for (int column = 0; column < columns; column++)
            {
                var position = new Vector3(-width / 2f + w * (column + 0.5f), h * (row + 0.5f), 0f);
                var color = (row + column) % 2 == 0 ? look.main : look.trim;
                var piece = ModelKit.Part(prop, "Piece", Mesh.Cube, position, new Vector3(w * 0.94f, h * 0.94f, Depth), color);
                piece.SetActive(false);
            }
        }
        var destructable = prop.AddComponent<Destructable>();
        destructable.objectPower = objectPower;
        return destructable;
    }
}
