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
        var store = Services.Store;
        int next = LevelRotation.ChooseNext(store, Scenes.sceneCount, Services.Random);
        if (next < 0)
        {
            return;
        }
        _leaving = true;
        store.SetInt(ProgressKeys.LevelPref, next);
        var button = nextButton?.GetComponent<Button>();
        if (button is not null)
        {
            button.interactable = false;
        }
        store.SetInt(ProgressKeys.Level, Saturating.Add(store.GetInt(ProgressKeys.Level), 1));
        Scenes.LoadScene(store.GetInt(ProgressKeys.LevelPref));
    }
}
