using Handfire.Platform.UI;

namespace Handfire.Game.Flow;

/// <summary>The move to the next level: choose, save, count and load.</summary>
public sealed partial class GameManager
{
    bool _leaving;

    /// <summary>
    /// The next button and the N key: saves the next scene's index, counts the level and loads that scene. Once
    /// called, later calls in the same scene do nothing, so a button press and a key in one frame count once.
    /// </summary>
    public void NextLevel()
    {
        if (_leaving)
        {
            return;
        }
        int next = StoreNextLevel();
        if (next < 0)
        {
            return;
        }
        var button = nextButton?.GetComponent<Button>();
        if (button is not null)
        {
            button.interactable = false;
        }
        Scenes.LoadScene(next);
    }

    /// <summary>
    /// The game closes on a level already won: what the next button would store is stored, without the load, so
    /// that the next start opens the next level instead of the won one again.
    /// </summary>
    public override void OnApplicationQuit()
    {
        if (_won && !_leaving)
        {
            StoreNextLevel();
        }
    }

    /// <summary>Chooses the next scene, stores it and counts the level, once; -1 when the build has no level to go to.</summary>
    int StoreNextLevel()
    {
        var store = Services.Store;
        int next = LevelRotation.ChooseNext(store, Scenes.sceneCount, Services.Random);
        if (next < 0)
        {
            return -1;
        }
        _leaving = true;
        store.SetInt(ProgressKeys.LevelPref, next);
        store.SetInt(ProgressKeys.Level, Saturating.Add(store.GetInt(ProgressKeys.Level), 1));
        return next;
    }
}
