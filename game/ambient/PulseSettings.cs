using Handfire.Platform.Rendering;

namespace Handfire.Game.Ambient;

/// <summary>A pulsing beacon's designer values.</summary>
public sealed record PulseSettings(Color color, float size, float scaleUpAmount, float scaleUpSpeed, float scaleDownSpeed,
    bool light, float intensity, bool stop);
