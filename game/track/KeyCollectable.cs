using Handfire.Platform.Scene;

namespace Handfire.Game.Track;

/// <summary>A number key on the track: gains power when shot and rides the conveyor into the key machine.</summary>
public sealed class KeyCollectable : Component
{
    public int currentNumber;
}
