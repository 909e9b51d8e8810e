using Handfire.Game.Runner;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Shooting;

/// <summary>The hand-over of collected number keys: their numbers join the number line.</summary>
public sealed partial class ShootingScript
{
    /// <summary>Appends the key's number to the number line and seats the key on the hands.</summary>
    public void AddKey(INumberKey _keyCollected)
    {
        numbersInLine.Add(_keyCollected.currentNumber);
        SceneSingleton<PlayerController>.Require(this).AddNewKey(_keyCollected);
    }
}
