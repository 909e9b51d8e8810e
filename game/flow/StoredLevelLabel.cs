using Handfire.Platform.Scene;
using Handfire.Platform.UI;

namespace Handfire.Game.Flow;

/// <summary>
/// A second place that shows "Level N" (the start screen), read from the store when the scene starts, after the
/// game manager has repaired the counter.
/// </summary>
public sealed class StoredLevelLabel : Component
{
    public Text? label;
    public string prefix = "LEVEL ";

    public override void Start()
    {
        if (label is not null)
        {
            label.text = prefix + Services.Store.GetInt(ProgressKeys.Level);
        }
    }
}
