using Handfire.Game.Worth;
using Handfire.Platform.Physics;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Runner;

/// <summary>
/// Money the runner collects by running into it: a coin on the track, or the bills a barrel or a collector throws
/// out once they have landed (their trigger is off until then).
/// </summary>
public sealed class CollectableMoney : Component, IRunnerContact, IBotWorth, IStatelessComponent
{
    public void OnRunnerEnter(PlayerMovement runner, Collider trigger) => runner.CollectMoney(trigger);

    public bool TryGetWorth(Collider body, in ShotOutlook shots, out float worth)
    {
        worth = 10f;
        return true;
    }
}
