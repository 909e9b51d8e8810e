using Handfire.Platform.Scenes;

namespace Handfire.Game.Levels;

/// <summary>What a prefab builder works with: the scene, the level base's shared objects, and the level file.</summary>
public sealed record LevelBuildContext(Scene Scene, LevelBaseObjects Level, LevelDefinition Definition)
{
    public string FileName => Definition.FileName;
    public float Length => Definition.Length;

    /// <summary>The parent of everything placed along the track.</summary>
    public Transform Track => Level.Track;
}
