using Handfire.Platform.Rendering;

namespace Handfire.Game.Ambient;

/// <summary>The ornaments a spinner can carry.</summary>
public enum SpinnerShape
{
    Gem,
    Coin,
    Cube,
}

/// <summary>A spinner's designer values; a scale-up amount of 1 keeps it from breathing.</summary>
public sealed record SpinnerSettings(Color color, SpinnerShape shape, float size, float rotateSpeed, float scaleUpAmount);
