using System.Numerics;
using Handfire.Game.Look;
using Handfire.Platform.Physics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Shooting.Prop;

/// <summary>What a destructible prop is made of.</summary>
public enum PropKind
{
    Wall,
    Crates,
}

/// <summary>
/// Builds a destructible prop: a whole block (a brick wall or a crate stack) with its trigger, and the grid of
/// pieces, hidden, that it shatters into under fire, a batch per bullet.
/// </summary>
public static class PropBuilder
{
    const float Depth = 0.5f;

    /// <summary>A prop under <paramref name="track"/> at a local position.</summary>
    public static Destructable Build(GameObject track, Vector3 localPosition, PropKind kind, float width, float height, int columns,
        int rows, float objectPower) =>
        Lay(Parts.Empty(track, "Prop", localPosition), kind, width, height, columns, rows, objectPower);

    /// <summary>Lays out a prop's whole model, its pieces and its trigger under an object, then makes it destructible.</summary>
    public static Destructable Lay(GameObject prop, PropKind kind, float width, float height, int columns, int rows,
        float objectPower)
    {
        var main = kind == PropKind.Crates ? Palette.Crates : Palette.Wall;
        var trim = kind == PropKind.Crates ? Palette.CratesTrim : Palette.WallTrim;
        var trigger = prop.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.center = new Vector3(0f, height / 2f, 0f);
        trigger.size = new Vector3(width, height, Depth);

        Parts.Shape(prop, "Whole", Mesh.Cube, new Vector3(0f, height / 2f, 0f), new Vector3(width, height, Depth), main);
        Parts.Shape(prop, "Trim", Mesh.Cube, new Vector3(0f, height + 0.04f, 0f), new Vector3(width + 0.08f, 0.08f, Depth + 0.08f), trim);

        float w = width / columns;
        float h = height / rows;
        for (int row = 0; row < rows; row++)
        {
            for (int column = 0; column < columns; column++)
            {
                var position = new Vector3(-width / 2f + w * (column + 0.5f), h * (row + 0.5f), 0f);
                var color = (row + column) % 2 == 0 ? main : trim;
                var piece = Parts.Shape(prop, "Piece", Mesh.Cube, position, new Vector3(w * 0.94f, h * 0.94f, Depth), color);
                piece.gameObject.SetActive(false);
            }
        }
        var destructable = prop.AddComponent<Destructable>();
        destructable.objectPower = objectPower;
        return destructable;
    }
}
