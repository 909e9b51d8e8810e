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
    /// The slots (indices among the first slots lights) whose light reaches the box, packed from x, -1 for the
    /// rest; at most four. All positions are in the same space.
    /// </summary>
    public static Vector4 Pick(List<LightItem> lights, int slots, Vector3 min, Vector3 max)
    {
        Span<float> picked = [-1f, -1f, -1f, -1f];
        var count = 0;
        var n = Math.Min(slots, lights.Count);
        for (var i = 0; i < n && count < picked.Length; i++)
        {
            var light = lights[i];
            if (Reaches(light.Position, light.Range, min, max))
            {
                picked[count++] = i;
            }
        }
        return new Vector4(picked[0], picked[1], picked[2], picked[3]);
    }
}
