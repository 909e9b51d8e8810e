using Handfire.Game.Worth;
using Handfire.Platform.Physics;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Flow.FailZones;

/// <summary>A trigger volume that fails the level when the runner (tag "Player") enters it.</summary>
public sealed class FailZone : Component, IBotWorth, IFirstMeeting
{
    static readonly FirstMeeting s_pad = new(6, "SPIKE PADS END THE RUN:\nSTEER AROUND THEM", warning: true);

    public FirstMeeting? Meeting => s_pad;

    /// <summary>Worse than anything else the bot could run into: it ends the run.</summary>
    public bool TryGetWorth(Collider body, in ShotOutlook shots, out float worth)
    {
        worth = -1000f;
        return true;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag(Tags.Player))
        {
            SceneSingleton<GameManager>.Require(this).FailGame(FailCause.SpikePad);
        }
    }
}
