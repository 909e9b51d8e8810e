using Handfire.Platform.Scenes;

namespace Handfire.Game.Runner;

/// <summary>
/// What the rack on the hands needs of a handed-over key: its object, to seat it in a slot and to quiet its trail
/// and its collider. The key itself belongs to the track.
/// </summary>
public interface IRackKey
{
    GameObject gameObject { get; }
    Transform transform { get; }
}
