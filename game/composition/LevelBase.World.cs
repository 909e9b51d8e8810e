/*
 * Lays out the level's surroundings: sky and scenery from the theme chosen by the scene's build
 * index, a light near the start, and the floor with its two edges. Only the scenery, floor and
 * edges depend on the level's length.
 */
using System.Numerics;
using Handfire.Game.Look;
using Handfire.Platform.Physics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Composition;

public static partial class LevelBase
{
    /// <summary>Track beyond the level's length, so the end of the run never looks over the edge.</summary>
    const float TrackRunOut = 25f;

    static void BuildWorld(Scene scene, float length)
    {
        var theme = Scenery.For(scene.buildIndex);
        var sky = scene.CreateObject("Sky").AddComponent<Sky>();
        sky.top = theme.SkyTop;
        sky.bottom = theme.Water;
        Scenery.Build(scene, length, theme);

        var light = scene.CreateObject("Light");
        light.transform.position = new Vector3(0f, 12f, 6f);
        var lamp = light.AddComponent<Light>();
        lamp.intensity = 0.6f;
        lamp.range = 40f;

        // The extra 8 lies behind the start, which is why the centres below subtract 8. Length 100
        // gives 133, centred at z 58.5, so the floor runs from -8 to 125.
        float total = length + TrackRunOut + 8f;
        var floor = Parts.Shape(scene, "Floor", Mesh.Cube, new Vector3(0f, -0.25f, total / 2f - 8f), new Vector3(TrackWidth, 0.5f, total), Palette.Track).gameObject;
        floor.AddComponent<BoxCollider>().size = Vector3.One;
        for (int side = -1; side <= 1; side += 2)
        {
            // Half the 0.3 width is added to the offset, so the edge meets the floor's side
            // without overlap; its top stands 0.2 above the floor.
            Parts.Shape(scene, "Edge", Mesh.Cube, new Vector3(side * (TrackWidth / 2f + 0.15f), -0.1f, total / 2f - 8f),
                new Vector3(0.3f, 0.6f, total), Palette.TrackEdge);
        }
    }
}
