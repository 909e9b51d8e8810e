using Handfire.Platform.Scene;

namespace Handfire.Platform.Physics;

/// <summary>A collision volume on a game object; as a trigger it reports what enters and leaves it.</summary>
public abstract class Collider : Component
{
    public bool isTrigger { get; set; }
}
