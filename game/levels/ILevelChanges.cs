namespace Handfire.Game.Levels;

/// <summary>Tells which level files were saved since it was last asked (a folder watcher, or a test).</summary>
public interface ILevelChanges
{
    /// <summary>The file names (such as "level03.json") saved since the last call, each once; empty when none.</summary>
    IReadOnlyCollection<string> TakeChanged();
}
