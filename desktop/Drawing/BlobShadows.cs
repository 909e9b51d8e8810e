using System.Numerics;

namespace Handfire.Desktop.Drawing;

/// <summary>
/// Places blob shadows: every shadow-casting mesh gets a disc on the highest flat, wide surface under it (a track
/// piece, a floor). Nothing under an object means no shadow, so objects over the void cast none.
/// </summary>
public sealed class BlobShadows
{
    /// <summary>Darkness of a shadow of an object resting on its surface.</summary>
    public const float ContactAlpha = 0.5f;

    /// <summary>Height above the surface at which a shadow has faded out.</summary>
    public const float FadeHeight = 5f;

    // World bounds of the receivers, worked out once a frame: every caster looks through all of them.
    readonly List<(Vector3 Min, Vector3 Max)> _receivers = [];

    /// <summary>The shadows of the frame's meshes, written into shadows (cleared first).</summary>
    public void Compute(List<MeshItem> meshes, List<ShadowItem> shadows)
    {
        shadows.Clear();
        _receivers.Clear();
        for (var i = 0; i < meshes.Count; i++)
        {
            meshes[i].WorldBounds(out var min, out var max);
            if (IsReceiver(min, max))
            {
                _receivers.Add((min, max));
            }
        }
        if (_receivers.Count == 0)
        {
            return;
        }
        for (var i = 0; i < meshes.Count; i++)
        {
            var mesh = meshes[i];
            if (!mesh.CastShadow || mesh.IsTransparent)
            {
                continue;
            }
            mesh.WorldBounds(out var min, out var max);
            if (IsReceiver(min, max))
            {
                continue;
            }
            if (TryShadow(min, max, out var shadow))
            {
                shadows.Add(shadow);
            }
        }
    }

    /// <summary>A surface wide and flat enough to hold shadows.</summary>
    public static bool IsReceiver(Vector3 min, Vector3 max)
    {
        var size = max - min;
        return size.X >= 1.5f && size.Z >= 1.5f && size.Y <= 0.35f * MathF.Min(size.X, size.Z);
    }

    bool TryShadow(Vector3 min, Vector3 max, out ShadowItem shadow)
    {
        shadow = default;
        var x = (min.X + max.X) * 0.5f;
        var z = (min.Z + max.Z) * 0.5f;
        var found = false;
        var top = float.NegativeInfinity;
        foreach (var (rmin, rmax) in _receivers)
        {
            if (x < rmin.X || x > rmax.X || z < rmin.Z || z > rmax.Z || rmax.Y > min.Y + 0.05f || rmax.Y <= top)
            {
                continue;
            }
            top = rmax.Y;
            found = true;
        }
        if (!found)
        {
            return false;
        }
        var height = MathF.Max(0f, min.Y - top);
        var alpha = ContactAlpha * (1f - height / FadeHeight);
        if (alpha <= 0.01f)
        {
            return false;
        }
        // Wider than the object, so the soft rim shows around its foot.
        var spread = 1.55f + height * 0.1f;
        var rx = (max.X - min.X) * 0.5f * spread;
        var rz = (max.Z - min.Z) * 0.5f * spread;
        // Thin objects still cast a round-ish blob.
        var floor = MathF.Max(rx, rz) * 0.45f;
        shadow = new ShadowItem
        {
            Centre = new Vector3(x, top + 0.015f, z),
            RadiusX = MathF.Max(rx, floor),
            RadiusZ = MathF.Max(rz, floor),
            Alpha = alpha,
        };
        return true;
    }
}
