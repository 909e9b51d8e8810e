namespace Handfire.Game.Worth;

/// <summary>
/// How many hits the runner can still put into something ahead before reaching it: bullets fly straight ahead
/// at <see cref="FireRate"/> shots per second and live <see cref="Range"/> along z; the runner closes in at
/// <see cref="Speed"/>. Each hit adds <see cref="HitPower"/> to a door (the bullets' mean number).
/// </summary>
public readonly record struct ShotOutlook(float FireRate, float Range, float Speed, float RunnerZ, float HitPower)
{
    /// <summary>Hits on a thing at <paramref name="z"/> if the runner stays lined up behind it until it gets there.</summary>
    public float HitsBefore(float z)
    {
        float distance = z - RunnerZ;
        if (distance <= 0f || Speed <= 0f)
        {
            return 0f;
        }
        float inRange = MathF.Min(distance, MathF.Max(0f, Range));
        return FireRate * inRange / Speed;
    }
}
