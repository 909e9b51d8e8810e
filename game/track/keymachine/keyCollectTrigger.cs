/*
 * Hands keys that enter the trigger to the machine looked up in Awake, whose AddKey seats them in
 * order of arrival until the runner's entry passes them to the shooter.
 */
using Handfire.Game.Track.NumberKey;
using Handfire.Platform.Physics;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Track.KeyMachine;

/// <summary>The key machine's intake: a key riding the conveyor is seated in the machine and stops.</summary>
public sealed class keyCollectTrigger : Component
{
    public MiniGameMainScript? _miniGame;

    public override void Awake() => _miniGame = gameObject.GetComponentInParent<MiniGameMainScript>();

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag(Tags.Key))
        {
            return;
        }
        var key = other.gameObject.GetComponent<KeyCollectable>();
        if (key is null || !key.collected || !key.onConveyor)
        {
            return;
        }
        _miniGame?.AddKey(key);
        // Clearing the flag makes a repeat entry fail the check above; otherwise the key would be
        // listed twice, take a second place and be handed over twice.
        key.onConveyor = false;
        if (key.mechanismUnder is not null)
        {
            Tweens.Scale(key.mechanismUnder.transform, System.Numerics.Vector3.Zero, 0.2f);
        }
    }
}
