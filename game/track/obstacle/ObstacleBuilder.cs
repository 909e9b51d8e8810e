using System.Numerics;
using Handfire.Game.Look;
using Handfire.Platform.Physics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Track.Obstacle;

/// <summary>Builds an obstacle (tagged "Engel"): a striped barrier on two posts that the runner hops back from.</summary>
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
        foreach (float side in new[] { -0.5f, 0.5f })
        {
            Parts.Shape(obstacle, "Post", Mesh.Cube, new Vector3(side * (width - 0.15f), height * 0.45f, 0f),
                new Vector3(0.12f, height * 0.9f, 0.12f), Palette.BarrierPost);
        }
        return obstacle;
    }
}
