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

    public static readonly Field<float> X = Field.Across(0f);
    public static readonly Field<string> Kind = Field.Text("kind", "wall", "The prop's look: a brick wall or a crate stack.",
        allowedNames: ["wall", "crates"]);
    public static readonly Field<float> Width = Field.Number("width", 1.6f, "Width of the whole block.", min: 0.4);
    public static readonly Field<float> Height = Field.Number("height", 1.2f, "Height of the whole block.", min: 0.4);
    public static readonly Field<int> Columns = Field.Int("columns", 4, "Pieces across the block.", min: 1, max: 12);
    public static readonly Field<int> Rows = Field.Int("rows", 3, "Pieces up the block.", min: 1, max: 12);
    public static readonly Field<float> ObjectPower = Field.Number("objectPower", 4f, "About how many hits it takes to shatter.");

    public override IReadOnlyList<Field> Fields { get; } = [X, Kind, Width, Height, Columns, Rows, ObjectPower];

    public override void Build(LevelBuildContext ctx, EntryValues values)
    {
        var prop = ctx.scene.CreateObject("Prop", ctx.track.gameObject);
        prop.transform.localPosition = new Vector3(values.Get(X), 0f, values.z);
        var look = values.Get(Kind) == "crates" ? PropLook.Crates : PropLook.Wall;
        Lay(prop, look, values.Get(Width), values.Get(Height), values.Get(Columns), values.Get(Rows),
            values.Get(ObjectPower));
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
