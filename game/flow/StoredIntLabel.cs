using Handfire.Platform.Scenes;
using Handfire.Platform.UI;

namespace Handfire.Game.Flow;

/// <summary>
/// Shows a stored whole number (the level on the start screen, the coins on the win screen) behind a prefix. It
/// reads the store when the scene starts, after the game manager has repaired its keys, and whenever its screen
/// is shown again.
/// </summary>
public sealed class StoredIntLabel : Component
{
    public Text? label;
    public string key = ProgressKeys.Level;
    public string prefix = "";

    bool _started;

    public override void OnEnable()
    {
        if (_started)
        {
            Refresh();
        }
    }

    public override void Start()
    {
        _started = true;
        Refresh();
    }

    void Refresh()
    {
        if (label is not null)
        {
            label.text = prefix + Services.Store.GetInt(key);
        }
    }
}
