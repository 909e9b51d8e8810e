using Handfire.Game.Track.Door;
using Handfire.Game.Worth;
using Handfire.Platform.Physics;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Autoplay;

/// <summary>
/// Reads what stands on the track within a stretch ahead of the runner, asking each thing what it is worth
/// (<see cref="IBotWorth"/>): money and good gates positive, obstacles, fail zones and barrels in the way negative.
/// The lists are reused, so a survey allocates nothing once they have grown.
/// </summary>
public sealed class TrackSurvey
{
    // Sized for a whole level's colliders (pooled bullets included), so that a survey never grows them mid-run.
    readonly List<Collider> _colliders = new(1024);
    readonly List<TrackThing> _things = new(128);

    /// <summary>What the last survey found, in no particular order.</summary>
    public IReadOnlyList<TrackThing> Things => _things;

    /// <summary>The doors this player reads as their opposite; none unless set.</summary>
    public DoorMisjudgement Misjudgement { get; set; }

    /// <summary>Collects the things that reach into the stretch from <paramref name="fromZ"/> to <paramref name="toZ"/>.</summary>
    public void Survey(Scene scene, float fromZ, float toZ, ShotOutlook shots)
    {
        _things.Clear();
        _colliders.Clear();
        scene.FindObjectsOfType(_colliders);
        foreach (var collider in _colliders)
        {
            if (collider.enabled && collider.gameObject.GetComponent<IBotWorth>() is { } thing
                && thing.TryGetWorth(collider, shots, out float worth))
            {
                if (thing is SingleDoorScript && Misjudgement.Misjudges(collider.bounds.center))
                {
                    worth = -worth;
                }
                Add(collider.bounds, worth, fromZ, toZ);
            }
        }
        _colliders.Clear();
    }

    /// <summary>Adds a thing by its world bounds when it lies in the surveyed stretch.</summary>
    void Add(Bounds bounds, float worth, float fromZ, float toZ)
    {
        var min = bounds.min;
        var max = bounds.max;
        if (max.Z < fromZ || min.Z > toZ)
        {
            return;
        }
        _things.Add(new TrackThing(min.X, max.X, min.Z, max.Z, worth));
    }
}
