using System.Numerics;
using Handfire.Game.Look;
using Handfire.Platform.Physics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Track.Obstacle;

/// <summary>
/// Builds an obstacle (tagged "Engel"): a steel barrier on two posts that the runner hops back from. It carries no
/// number, and its brushed steel and bolts say that bullets cannot break it, unlike the red barrels and doors that
/// show how many hits they take; the yellow-and-black band on top says it is a thing to steer round.
/// </summary>
public static class ObstacleBuilder
{
    public static GameObject Build(GameObject track, Vector3 localPosition, float width, float height)
    {
        var obstacle = Parts.Empty(track, "Obstacle", localPosition);
        obstacle.tag = Tags.Engel;
        var trigger = obstacle.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.center = new Vector3(0f, height / 2f, 0f);
        trigger.size = new Vector3(width, height, 0.5f);

        var board = Parts.Shape(obstacle, "Board", Mesh.Cube, new Vector3(0f, height * 0.7f, 0f),
            new Vector3(width, height * 0.45f, 0.18f), Palette.Barrier);
        board.material.SetTexture(Material.MainTexture, "stripes");
        board.material.textureScale = new Vector2(MathF.Max(1f, MathF.Round(width * 2f)), 1f);
        obstacle.AddComponent<ObstacleBump>().board = board;
        var band = Parts.Shape(obstacle, "Band", Mesh.Cube, new Vector3(0f, height * 0.7f + height * 0.225f + 0.04f, 0f),
            new Vector3(width, 0.08f, 0.2f), Palette.Marker);
        band.material.SetTexture(Material.MainTexture, "hazard");
        band.material.textureScale = new Vector2(MathF.Max(1f, MathF.Round(width * 2f)), 1f);
        foreach (float side in new[] { -0.5f, 0.5f })
        {
            Parts.Shape(obstacle, "Bolt", Mesh.Cube, new Vector3(side * (width - 0.45f), height * 0.7f, -0.1f),
                new Vector3(0.09f, 0.09f, 0.04f), Palette.BarrierPost);
        }
        foreach (float side in new[] { -0.5f, 0.5f })
        {
            Parts.Shape(obstacle, "Post", Mesh.Cube, new Vector3(side * (width - 0.15f), height * 0.45f, 0f),
                new Vector3(0.12f, height * 0.9f, 0.12f), Palette.BarrierPost);
        }
        return obstacle;
    }
}
