namespace Handfire.Game.Levels;

/// <summary>The game was asked to open a scene its build does not have.</summary>
public sealed class SceneNotInBuildException(int scene, int sceneCount)
    : Exception($"the build has scenes 0 to {sceneCount - 1}")
{
    public int Scene { get; } = scene;
}
