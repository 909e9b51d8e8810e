using Handfire.Platform.Physics;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Flow;

/// <summary>A trigger volume that fails the level when the runner (tag "Player") enters it.</summary>
public sealed class FailZone : Component
{
    protected override ComponentHooks Hooks => ComponentHooks.Trigger;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag("Player"))
        {
            SceneSingleton<GameManager>.Require(this).FailGame();
        }
    }
}
