using Handfire.Platform.Maths;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Flow.FailZones;

/// <summary>Makes a danger's glow throb, so that it reads as a threat from far down the track.</summary>
public sealed class DangerPulse : Component
{
    /// <summary>Throbs per second.</summary>
    const float Rate = 1.6f;

    public MeshRenderer? target;
    public Color low;
    public Color high;

    public override void Update()
    {
        if (target is null)
        {
            return;
        }
        float wave = 0.5f + 0.5f * PortableMath.Sin(Time.time * Rate * MathF.Tau);
        target.material.emission = Color.Lerp(low, high, wave);
    }
}
