/*
 * Assembles the finish line at a given z on the track: the root carries the tag, the trigger box
 * and the FinishLineTrigger that calls the runner's PassFinish, while the visible pieces are
 * children.
 */
using System.Numerics;
using Handfire.Game.Look;
using Handfire.Platform.Physics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Ending.FinishLine;

/// <summary>Builds the finish line (tagged "Finish"): a chequered strip under an arch; past it the ending begins.</summary>
public static class FinishLineBuilder
{
    public static GameObject Build(GameObject track, float z, float width)
    {
        var line = Parts.Empty(track, "FinishLine", new Vector3(0f, 0f, z));
        line.tag = Tags.Finish;
        var trigger = line.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.center = new Vector3(0f, 1.5f, 0f);
        // One unit wider than the strip on each side, and centred at 1.5 so that its height of 3
        // starts at the ground.
        trigger.size = new Vector3(width + 2f, 3f, 0.6f);
        line.AddComponent<FinishLineTrigger>();

        // Rounding keeps the checker repeats whole across the strip: a width of 4.3 gives 8.6, so
        // 9.
        Parts.Decal(line, "Strip", Mesh.Plane, new Vector3(0f, 0.02f, 0f), new Vector3(width, 1f, 1f), Color.White, "checker",
            new Vector2(MathF.Round(width * 2f), 2f));
        // A width of 5 puts the pillars at x -2.7 and 2.7, just outside the strip.
        foreach (float side in new[] { -0.5f, 0.5f })
        {
            Parts.Shape(line, "Pillar", Mesh.Cylinder, new Vector3(side * (width + 0.4f), 1.5f, 0f), new Vector3(0.3f, 3f, 0.3f),
                Palette.FinishArch);
        }
        Parts.Shape(line, "Banner", Mesh.Cube, new Vector3(0f, 3.1f, 0f), new Vector3(width + 0.8f, 0.5f, 0.2f), Palette.Gold);
        var label = Parts.Empty(line, "Label", new Vector3(0f, 3.1f, -0.12f)).AddComponent<WorldText>();
        label.text = "FINISH";
        label.fontSize = 0.32f;
        return line;
    }
}
