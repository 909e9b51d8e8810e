namespace Handfire.Game.Levels;

/// <summary>Tells which of the files a level is built from were saved since it was last asked (a folder watcher, or a test).</summary>
public interface ILevelChanges
{
    /// <summary>
    /// The paths in the content folder ("build.json", "levels/level03.json", "texts/upgrade-prices.json") saved
    /// since the last call, each once; empty when none.
    /// </summary>
    IReadOnlyCollection<string> TakeChanged();
}
