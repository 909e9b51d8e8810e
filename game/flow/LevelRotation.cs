using Handfire.Platform.Services;

namespace Handfire.Game.Flow;

/// <summary>
/// Chooses the level scene that follows the current one: the scenes in build order first, then random picks that
/// never repeat the previous pick, never give the last scene, and never scene 0 (the boot scene).
/// </summary>
public static class LevelRotation
{
    /// <summary>
    /// The next build index, with <see cref="ProgressKeys.LevelsFinished"/>, <see cref="ProgressKeys.RandomizedLevels"/>
    /// and <see cref="ProgressKeys.OldRandomLevel"/> updated; -1 when the build has no level scene at all.
    /// </summary>
    public static int ChooseNext(IPersistentStore store, int sceneCount, SharedRandom random)
    {
        if (sceneCount < 2)
        {
            return -1;
        }
        if (store.GetInt(ProgressKeys.LevelsFinished) != 0)
        {
            return RandomPick(store, sceneCount, random);
        }
        int current = store.GetInt(ProgressKeys.LevelPref);
        if (current < sceneCount - 1)
        {
            return current + 1;
        }
        store.SetInt(ProgressKeys.LevelsFinished, 1);
        return RandomPick(store, sceneCount, random);
    }

    /// <summary>
    /// Draws from the scenes 0..N-2 less the previous pick, never position 0 of that list. A build of fewer than
    /// four scenes leaves fewer than two candidates; it then replays scene 1, the first level.
    /// </summary>
    static int RandomPick(IPersistentStore store, int sceneCount, SharedRandom random)
    {
        if (store.GetInt(ProgressKeys.RandomizedLevels) == 0)
        {
            store.SetInt(ProgressKeys.RandomizedLevels, 1);
        }
        int old = store.GetInt(ProgressKeys.OldRandomLevel);
        int candidates = sceneCount - 1;
        bool oldInList = old >= 0 && old < candidates;
        int length = oldInList ? candidates - 1 : candidates;
        int pick;
        if (length < 2)
        {
            pick = 1;
        }
        else
        {
            int r = random.Range(1, length);
            // Position r of the ascending list 0..N-2 with the old pick taken out.
            pick = oldInList && r >= old ? r + 1 : r;
        }
        store.SetInt(ProgressKeys.OldRandomLevel, pick);
        return pick;
    }
}
