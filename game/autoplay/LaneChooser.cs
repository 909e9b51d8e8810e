namespace Handfire.Game.Autoplay;

/// <summary>
/// Picks the x the runner heads for: a few evenly spaced candidates across the runner's allowed range, each scored
/// by the things ahead that the runner would run into on its way there, nearer things counting more. The way
/// matters as much as the lane: sideways travel is bounded, so a lane beyond a hazard beside the runner is only
/// reached through it. The current lane is kept unless another scores clearly better, so the runner does not
/// jitter between near-equal lanes.
/// </summary>
public sealed class LaneChooser
{
    public const int CandidateCount = 9;

    /// <summary>How much better another lane must score before the runner moves over.</summary>
    public const float SwitchMargin = 4f;

    /// <summary>Score lost per unit of sideways travel, so that of equal lanes the nearest wins.</summary>
    public const float TravelCost = 0.6f;

    /// <summary>Distance ahead at which a thing counts half as much as one at the runner's feet.</summary>
    public const float HalfWeightDistance = 5f;

    /// <summary>Extra clearance kept from a hazard's edge, beyond the runner's half width.</summary>
    public const float HazardClearance = 0.2f;

    /// <summary>How deep into a pickup's x extent the runner's side must reach to take it.</summary>
    public const float PickupReach = 0.1f;

    float _target;
    bool _hasTarget;

    public float Target => _target;

    public void Reset() => _hasTarget = false;

    /// <summary>Heads for <paramref name="x"/> without scoring (the ending's straight run).</summary>
    public void Hold(float x)
    {
        _target = x;
        _hasTarget = true;
    }

    /// <summary>Scores the candidates within <paramref name="minX"/>..<paramref name="maxX"/> and returns the x to head for.</summary>
    public float Choose(IReadOnlyList<TrackThing> things, in RunnerView runner, float minX, float maxX)
    {
        if (!_hasTarget)
        {
            _target = runner.X;
            _hasTarget = true;
        }
        _target = Math.Clamp(_target, minX, maxX);
        float kept = Score(things, _target, runner) - TravelCost * MathF.Abs(_target - runner.X);
        float best = kept;
        float bestX = _target;
        for (int i = 0; i < CandidateCount; i++)
        {
            float x = minX + (maxX - minX) * i / (CandidateCount - 1);
            float score = Score(things, x, runner) - TravelCost * MathF.Abs(x - runner.X);
            if (score > best)
            {
                best = score;
                bestX = x;
            }
        }
        if (best > kept + SwitchMargin)
        {
            _target = bestX;
        }
        return _target;
    }

    /// <summary>The worth of heading for <paramref name="x"/> through everything ahead.</summary>
    public static float Score(IReadOnlyList<TrackThing> things, float x, in RunnerView runner)
    {
        float score = 0f;
        for (int i = 0; i < things.Count; i++)
        {
            var thing = things[i];
            float enter = MathF.Max(0f, thing.MinZ - runner.FrontZ);
            float leave = MathF.Max(0f, thing.MaxZ - runner.BackZ);
            if (leave <= 0f)
            {
                continue;
            }
            float atEnter = runner.XAfter(x, enter);
            float atLeave = runner.XAfter(x, leave);
            float reach = thing.IsHazard ? runner.HalfWidth + HazardClearance : runner.HalfWidth - PickupReach;
            if (MathF.Max(atEnter, atLeave) + reach < thing.MinX || MathF.Min(atEnter, atLeave) - reach > thing.MaxX)
            {
                continue;
            }
            score += thing.Value * HalfWeightDistance / (HalfWeightDistance + enter);
        }
        return score;
    }
}
