using Handfire.Game.Flow;
using Handfire.Game.Runner;
using Handfire.Platform.Physics;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Track.SpeedZone;

/// <summary>A slow or fast stretch of track: the runner takes its speed while inside and its own speed again on leaving.</summary>
public sealed class SpeedZoneTrigger : Component, IRunnerContact, IStatelessComponent, IFirstMeeting
{
    static readonly FirstMeeting s_fast = new(7, "FORWARD ARROWS\nSPEED YOU UP");
    static readonly FirstMeeting s_slow = new(8, "BACKWARD ARROWS\nSLOW YOU DOWN");

    public bool fast;

    public FirstMeeting? Meeting => fast ? s_fast : s_slow;

    public void OnRunnerEnter(PlayerMovement runner, Collider trigger) => runner.EnterSpeedZone(fast);

    public void OnRunnerExit(PlayerMovement runner, Collider trigger) => runner.LeaveSpeedZone();
}
