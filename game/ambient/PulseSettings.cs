using Handfire.Platform.Rendering;

namespace Handfire.Game.Ambient;

/// <summary>A pulsing beacon's designer values.</summary>
public sealed record PulseSettings(Color color, float size = 0.6f, float scaleUpAmount = 1.25f, float scaleUpSpeed = 0.45f,
    float scaleDownSpeed = 0.45f, bool light = false, float intensity = 1.5f, bool stop = false);
