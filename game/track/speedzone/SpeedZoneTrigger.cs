using Handfire.Game.Runner;
using Handfire.Platform.Physics;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Track.SpeedZone;

/// <summary>A slow or fast stretch of track: the runner takes its speed while inside and its own speed again on leaving.</summary>
public sealed class SpeedZoneTrigger : Component, IRunnerContact, IStatelessComponent
{
    public bool fast;

    public void OnRunnerEnter(PlayerMovement runner, Collider trigger) => runner.EnterSpeedZone(fast);

    public void OnRunnerExit(PlayerMovement runner, Collider trigger) => runner.LeaveSpeedZone();
}
