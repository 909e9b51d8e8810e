/*
 * Turns a bullet count into start positions that repeat exactly: the seeds are fixed, so engine
 * and kernel face the same scene.
 */
using System.Numerics;

namespace Handfire.Bench.Stress;

/// <summary>Where the workload's trigger boxes and bullets start, drawn from their own streams (x, then z, per object).</summary>
public sealed class StressLayout
{
    public const int TriggerCount = 200;
    public const float BulletRadius = 0.1f;
    public const float BulletSpeed = 15f;
    public static readonly Vector3 TriggerSize = new(1f, 2f, 0.2f);

    public StressLayout(int bullets)
    {
        Triggers = Draw(TriggerCount, seed: 1, zRange: 400.0);
        // Bullets start in the nearer half of the boxes' range: 660 frames of 1/60 s at 15 units/s
        // carry them 165 units, to about 365 of 400 at most.
        Bullets = Draw(bullets, seed: 2, zRange: 200.0);
    }

    public Vector3[] Triggers { get; }
    public Vector3[] Bullets { get; }

    static Vector3[] Draw(int count, uint seed, double zRange)
    {
        var lcg = new Lcg(seed);
        var points = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            double x = -2.5 + 5.0 * lcg.Next();
            double z = zRange * lcg.Next();
            points[i] = new Vector3((float)x, 1f, (float)z);
        }
        return points;
    }
}
