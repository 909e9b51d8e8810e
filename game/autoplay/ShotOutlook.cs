namespace Handfire.Game.Autoplay;

/// <summary>
/// How many hits the runner can still put into something ahead before reaching it: bullets fly straight ahead
/// at <see cref="fireRate"/> shots per second and live <see cref="range"/> along z; the runner closes in at
/// <see cref="speed"/>. Each hit adds <see cref="hitPower"/> to a door (the bullets' mean number).
/// </summary>
public readonly record struct ShotOutlook(float fireRate, float range, float speed, float runnerZ, float hitPower)
{
    /// <summary>Hits on a thing at <paramref name="z"/> if the runner stays lined up behind it until it gets there.</summary>
    public float HitsBefore(float z)
    {
        float distance = z - runnerZ;
        if (distance <= 0f || speed <= 0f)
        {
            return 0f;
        }
        float inRange = MathF.Min(distance, MathF.Max(0f, range));
        return fireRate * inRange / speed;
    }
}
