/*
 * Each call requests one pulse, which HapticsRecorder stores as the matching HapticPulse.
 */
namespace Handfire.Platform.Services;

/// <summary>Short vibration pulses.</summary>
public interface IHaptics
{
    void Light();

    void Success();

    void Failure();
}
