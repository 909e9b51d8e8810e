using Handfire.Game.Flow.FailZones;
using Handfire.Platform.Physics;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Autoplay;

/// <summary>
/// Reads what stands on the track within a stretch ahead of the runner and gives each thing a worth: money and
/// good gates positive, obstacles, fail zones and barrels in the way negative. The lists are reused, so a survey
/// allocates nothing once they have grown.
/// </summary>
public sealed partial class TrackSurvey
{
    public const float MoneyValue = 10f;
    public const float ObstacleValue = -200f;
    public const float FailZoneValue = -1000f;

    // Sized for a whole level's colliders (pooled bullets included), so that a survey never grows them mid-run.
    readonly List<Collider> _colliders = new(1024);
    readonly List<TrackThing> _things = new(128);

    float _fromZ;
    float _toZ;

    /// <summary>What the last survey found, in no particular order.</summary>
    public IReadOnlyList<TrackThing> Things => _things;

    /// <summary>The shooter's sight as the gates see it: shots per second, reach along z, and the runner's speed.</summary>
    public ShotOutlook Outlook { get; private set; }

    /// <summary>Collects the things that reach into the stretch from <paramref name="fromZ"/> to <paramref name="toZ"/>.</summary>
    public void Survey(Scene scene, float fromZ, float toZ, ShotOutlook shots)
    {
        _fromZ = fromZ;
        _toZ = toZ;
        Outlook = shots;
        _things.Clear();
        _colliders.Clear();
        scene.FindObjectsOfType(_colliders);
        foreach (var collider in _colliders)
        {
            if (collider.enabled)
            {
                AddTagged(collider);
            }
        }
        _colliders.Clear();
        SurveyGates(scene);
        SurveyBarrels(scene);
    }

    void AddTagged(Collider collider)
    {
        var go = collider.gameObject;
        if (go.CompareTag("Money"))
        {
            Add(collider.bounds, MoneyValue);
        }
        else if (go.CompareTag("Engel"))
        {
            Add(collider.bounds, ObstacleValue);
        }
        else if (go.GetComponent<FailZone>() is not null)
        {
            Add(collider.bounds, FailZoneValue);
        }
    }

    /// <summary>Adds a thing by its world bounds when it lies in the surveyed stretch; returns whether it did.</summary>
    bool Add(Bounds bounds, float value)
    {
        var min = bounds.min;
        var max = bounds.max;
        if (max.Z < _fromZ || min.Z > _toZ)
        {
            return false;
        }
        _things.Add(new TrackThing(min.X, max.X, min.Z, max.Z, value));
        return true;
    }

    partial void SurveyGates(Scene scene);

    partial void SurveyBarrels(Scene scene);
}
