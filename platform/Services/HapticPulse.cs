namespace Handfire.Platform.Services;

/// <summary>The kinds of vibration pulse the game asks for.</summary>
public enum HapticPulse
{
    Light,
    Success,
    Failure,
}
