using Handfire.Game.Track;

namespace Handfire.Game.Shooting;

/// <summary>The hand-over of collected number keys: their numbers join the number line.</summary>
public sealed partial class ShootingScript
{
    public void AddKey(KeyCollectable _keyCollected) { }
}
