using Handfire.Game.Flow;
using Handfire.Game.Look;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Composition;

/// <summary>
/// Scene 0: only a sky, a camera and a game manager, whose creation repairs the saved progress and moves on to
/// the saved level scene in the same frame boundary.
/// </summary>
public static class BootScene
{
    public static void Build(Scene scene)
    {
        var sky = scene.CreateObject("Sky").AddComponent<Sky>();
        sky.top = Palette.SkyTop;
        sky.bottom = Palette.SkyBottom;
        scene.CreateObject("Main Camera").AddComponent<Camera>();
        scene.CreateObject("GameManager").AddComponent<GameManager>();
    }
}
