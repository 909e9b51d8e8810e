/*
 * Builds the winner line at a given z on the track, with the tag, trigger box and
 * WinnerLineTrigger on the root, so that a runner's contact leads to ReachWinnerLine, and the
 * visible pieces as children.
 */
using System.Numerics;
using Handfire.Game.Look;
using Handfire.Platform.Physics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Ending.WinnerLine;

/// <summary>Builds the winner line: a chequered band across the track with a trigger tagged "Winner"; reaching it wins.</summary>
public static class WinnerLineBuilder
{
    public static GameObject Build(GameObject track, float z, float trackWidth)
    {
        var line = Parts.Empty(track, "WinnerLine", new Vector3(0f, 0f, z));
        line.tag = Tags.Winner;
        var trigger = line.AddComponent<BoxCollider>();
        trigger.center = new Vector3(0f, 1.5f, 0f);
        // Half as deep as the band's 1.2, so contact starts 0.3 before the line's z rather than at
        // the band's edge.
        trigger.size = new Vector3(trackWidth + 2f, 3f, 0.6f);
        trigger.isTrigger = true;
        line.AddComponent<WinnerLineTrigger>();

        Parts.Decal(line, "Band", Mesh.Plane, new Vector3(0f, 0.01f, 0f), new Vector3(trackWidth, 1f, 1.2f), Color.White, "checker",
            new Vector2(8f, 2f));
        // The step of 2 skips 0, so side is -1 and then 1; a track width of 5 puts the posts at x
        // -2.7 and 2.7.
        for (int side = -1; side <= 1; side += 2)
        {
            Parts.Shape(line, "Post", Mesh.Cube, new Vector3(side * (trackWidth / 2f + 0.2f), 1.6f, 0f), new Vector3(0.25f, 3.2f, 0.25f),
                Palette.Gold);
        }
        Parts.Shape(line, "Banner", Mesh.Cube, new Vector3(0f, 3.3f, 0f), new Vector3(trackWidth + 0.9f, 0.7f, 0.15f), Palette.NextButton);
        var text = Parts.Empty(line, "Caption", new Vector3(0f, 3.3f, -0.1f)).AddComponent<WorldText>();
        text.text = "WIN";
        text.fontSize = 0.45f;
        return line;
    }
}
