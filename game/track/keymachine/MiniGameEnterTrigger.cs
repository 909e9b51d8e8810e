using Handfire.Platform.Physics;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Track.KeyMachine;

/// <summary>The key machine's entry: the runner passing it starts the hand-over.</summary>
public sealed class MiniGameEnterTrigger : Component
{
    public MiniGameMainScript? _miniGameScript;

    public override void Awake() => _miniGameScript = gameObject.GetComponentInParent<MiniGameMainScript>();

    public override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag(Tags.Player))
        {
            _miniGameScript?.MiniGameEntered();
        }
    }
}
