namespace Handfire.Game.Autoplay;

/// <summary>
/// The runner as the lane choice sees it: its x, the z extent and half width of its body, and how far sideways
/// it can get per unit of forward travel.
/// </summary>
public readonly record struct RunnerView(float X, float BackZ, float FrontZ, float HalfWidth, float SidewaysPerForward)
{
    /// <summary>Where the runner heading for <paramref name="targetX"/> is after <paramref name="forward"/> units of travel.</summary>
    public float XAfter(float targetX, float forward)
    {
        float reach = SidewaysPerForward * forward;
        return X + Math.Clamp(targetX - X, -reach, reach);
    }
}
