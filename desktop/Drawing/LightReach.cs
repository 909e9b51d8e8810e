using System.Numerics;

namespace Handfire.Desktop.Drawing;

/// <summary>Which point lights can light a box: only those reach it whose range touches it, so no others are shaded.</summary>
public static class LightReach
{
    /// <summary>True when a light at the point with the range can reach any point of the box.</summary>
    public static bool Reaches(Vector3 light, float range, Vector3 min, Vector3 max)
    {
        // The same floor on the range as the shader's slots get.
        var reach = MathF.Max(range, 0.01f);
        var nearest = Vector3.Clamp(light, min, max);
        return Vector3.DistanceSquared(nearest, light) < reach * reach;
    }

    /// <summary>
    /// One weight per light slot (the first four of the first slots lights): 1 where the slot's light reaches the
    /// box, 0 elsewhere. All positions are in the same space.
    /// </summary>
    public static Vector4 Weights(List<LightItem> lights, int slots, Vector3 min, Vector3 max)
    {
        Span<float> weights = [0f, 0f, 0f, 0f];
        var n = Math.Min(Math.Min(slots, lights.Count), weights.Length);
        for (var i = 0; i < n; i++)
        {
            if (Reaches(lights[i].Position, lights[i].Range, min, max))
            {
                weights[i] = 1f;
            }
        }
        return new Vector4(weights[0], weights[1], weights[2], weights[3]);
    }
}
