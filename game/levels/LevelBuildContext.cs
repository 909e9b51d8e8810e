using Handfire.Platform.Scenes;

namespace Handfire.Game.Levels;

/// <summary>What a prefab builder works with: the scene, the level base's shared objects, and the level file.</summary>
public sealed record LevelBuildContext(Scene scene, LevelBaseObjects level, LevelDefinition definition)
{
    public string fileName => definition.fileName;
    public float length => definition.length;

    /// <summary>The parent of everything placed along the track.</summary>
    public Transform track => level.track;
}
