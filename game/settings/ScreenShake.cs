using System.Numerics;
using Handfire.Platform.Maths;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;
using Handfire.Platform.Services;

namespace Handfire.Game.Settings;

/// <summary>
/// The desktop's stand-in for vibration: each haptic pulse nudges the picture for a moment, harder for success
/// and failure than for a light tap. It moves only the camera's view offset, never the camera, so play is the
/// same with shake on or off; with the setting off, pulses pass unseen.
/// </summary>
public sealed class ScreenShake : Component
{
    /// <summary>How long one nudge lasts, in seconds.</summary>
    public const float Duration = 0.25f;

    /// <summary>Largest offset of each pulse kind, in world units.</summary>
    public static float Strength(HapticPulse pulse) => pulse switch
    {
        HapticPulse.Light => 0.035f,
        HapticPulse.Success => 0.07f,
        _ => 0.12f,
    };

    /// <summary>The bump of running into something solid: harder than any haptic pulse.</summary>
    public const float BumpStrength = 0.22f;

    public Camera? Target;

    int _seen;
    float _strength;
    float _elapsed = Duration;

    public override void Start()
    {
        Target ??= gameObject.GetComponent<Camera>();
        _seen = Recorder?.Count ?? 0;
    }

    HapticsRecorder? Recorder => Services.Haptics as HapticsRecorder;

    public override void LateUpdate()
    {
        TakeNewPulses();
        if (Target is null)
        {
            return;
        }
        if (_elapsed >= Duration)
        {
            Target.viewOffset = Vector3.Zero;
            return;
        }
        _elapsed += Time.deltaTime;
        // Each axis at most 1/√2 of the strength, so the offset never goes past it.
        var fade = MathF.Max(0f, 1f - _elapsed / Duration) * 0.7071f;
        // Two unrelated frequencies so the nudge wobbles rather than sliding along one line.
        var x = PortableMath.Sin(_elapsed * 71f) * _strength * fade;
        var y = PortableMath.Sin(_elapsed * 53f + 1.3f) * _strength * fade;
        var t = Target.transform;
        Target.viewOffset = t.right * x + t.up * y;
    }

    /// <summary>Nudges the picture once by <paramref name="strength"/>, unless shake is off.</summary>
    public void Bump(float strength)
    {
        if (!GameSettings.Shake.Read(Services.Store))
        {
            return;
        }
        _strength = _elapsed < Duration ? MathF.Max(strength, _strength) : strength;
        _elapsed = 0f;
    }

    void TakeNewPulses()
    {
        var recorder = Recorder;
        if (recorder is null || recorder.Count == _seen)
        {
            return;
        }
        var strongest = 0f;
        for (var i = Math.Max(_seen, recorder.Count - 8); i < recorder.Count; i++)
        {
            strongest = MathF.Max(strongest, Strength(recorder[i]));
        }
        _seen = recorder.Count;
        if (!GameSettings.Shake.Read(Services.Store))
        {
            return;
        }
        _strength = _elapsed < Duration ? MathF.Max(strongest, _strength) : strongest;
        _elapsed = 0f;
    }
}
