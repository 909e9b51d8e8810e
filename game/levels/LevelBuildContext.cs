using Handfire.Platform.Scenes;

namespace Handfire.Game.Levels;

/// <summary>What a prefab builder works with: the scene, the parent of everything placed along the track, and the level file.</summary>
public sealed record LevelBuildContext(Scene Scene, Transform Track, LevelDefinition Definition)
{
    public string FileName => Definition.FileName;
    public float Length => Definition.Length;

    /// <summary>The content folder the level is played from, whose texts/ its builders read.</summary>
    public string ContentPath { get; init; } = ContentFolder.Path;
}
