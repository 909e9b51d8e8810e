using Handfire.Desktop.Cli;
using Handfire.Desktop.Drawing;
using Handfire.Game.Levels;
using Handfire.Platform.Input;
using Handfire.Platform.UI;

namespace Handfire.Desktop.Hosting;

/// <summary>
/// Plays the first frame of the first scene once, in memory and on a worker, while the window opens, and throws
/// it away. The code that frame runs is then loaded and its types made ready, so the frame the player waits for
/// builds its scene warm, and the sprites that scene shows are painted there too, for the window to upload.
/// Nothing else of it is kept or saved: its services are in memory alone.
/// </summary>
public static class SceneWarmUp
{
    /// <summary>
    /// Starts the throwaway frame when the game opens straight into a level; wait for it (and take its sprites)
    /// before the game's own first frame. The boot scene's first frame is cheap, and would only wait on a worker
    /// loading the same code beside it: nothing is warmed for it.
    /// </summary>
    public static Task<PaintedSprites> Start(HostOptions options, int seed) =>
        options.Scene is > 0 ? Task.Run(() => Play(options, seed)) : Task.FromResult(new PaintedSprites());

    static PaintedSprites Play(HostOptions options, int seed)
    {
        try
        {
            var engine = GameSetup.Open(new GameOptions
            {
                ContentFolder = options.ContentFolder,
                FirstScene = options.Scene!.Value,
                Seed = seed,
            });
            engine.Screen.Width = options.Width;
            engine.Screen.Height = options.Height;
            engine.Loop.RunFrame(engine.Loop.TargetFrameTime, InputFrame.Idle(default));
            return engine.Scenes.ActiveScene is { } scene ? PaintedSprites.Paint(Shown(scene.Registry<Image>())) : new();
        }
        catch (Exception e) when (e is GameContentException or SceneNotInBuildException or IOException)
        {
            // The game's own first frame meets the same problem and reports it.
            return new();
        }
    }

    static IEnumerable<Sprite> Shown(List<Image> images)
    {
        foreach (var image in images)
        {
            if (image.sprite is { } sprite && image.enabled && image.gameObject.activeInHierarchy)
            {
                yield return sprite;
            }
        }
    }
}
