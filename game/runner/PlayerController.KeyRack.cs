using Handfire.Game.Track;

namespace Handfire.Game.Runner;

/// <summary>The rack of collected number keys on the hands.</summary>
public sealed partial class PlayerController
{
    public List<KeyCollectable> keysAcquired = new();

    public void AddNewKey(KeyCollectable _kc) { }
}
