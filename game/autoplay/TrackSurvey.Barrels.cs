using Handfire.Game.Ending.Barrel;
using Handfire.Platform.Physics;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Autoplay;

/// <summary>
/// Barrels standing on the track knock the runner back while they hold power; one that the runner can shoot
/// down on the way breaks, stops colliding and throws its money, so lining up behind it pays.
/// </summary>
public sealed partial class TrackSurvey
{
    public const float StandingBarrelValue = -80f;
    public const float BreakableBarrelValue = 12f;

    readonly List<FinalObject> _barrels = new(16);

    partial void SurveyBarrels(Scene scene)
    {
        _barrels.Clear();
        scene.FindObjectsOfType(_barrels);
        foreach (var barrel in _barrels)
        {
            var body = barrel.gameObject.GetComponent<Collider>();
            if (!barrel.inGameVaril || body is null || !body.enabled)
            {
                continue;
            }
            var bounds = body.bounds;
            float left = barrel.power - Outlook.HitsBefore(bounds.min.Z) * Outlook.HitPower;
            Add(bounds, left > 0f ? StandingBarrelValue : BreakableBarrelValue);
        }
        _barrels.Clear();
    }
}
