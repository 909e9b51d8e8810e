using Handfire.Platform.Audio;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;
using Handfire.Platform.UI;

namespace Handfire.Game.Flow;

/// <summary>
/// The moment a fail lands, before its card: a few frozen frames, then a red flash that fades, a thud, a shake
/// of the picture (when shake is on) and the runner's camera pushing in toward the hands.
/// </summary>
public sealed class FailImpact : Component
{
    /// <summary>Frames the game stands still when the fail lands (a tenth of a second at 60 frames a second).</summary>
    public const int HitStopFrames = 6;

    /// <summary>How strongly the picture shakes after the stop, in world units.</summary>
    public const float ShakeStrength = 0.3f;

    /// <summary>The share of its distance to the runner the camera keeps once it has pushed in.</summary>
    public const float PushIn = 0.72f;

    const float PushTime = 0.8f;
    const float FlashAlpha = 0.6f;
    const float FlashTime = 0.7f;

    public Image? flash;
    public Color flashColor = Color.Red;

    /// <summary>The runner's camera rig, pushed in toward its target.</summary>
    public CameraFollow? rig;

    /// <summary>Shakes the picture with a strength (the main camera's shake, which keeps to the shake setting).</summary>
    public Action<float>? shake;

    float _age = FlashTime;

    public override void Awake() => flash?.gameObject.SetActive(false);

    /// <summary>Lands the fail: the stop, the flash, the thud, the shake and the push.</summary>
    public void Play()
    {
        Engine.HitStop.Hold(HitStopFrames);
        Sound.Play(SoundCue.Bump);
        _age = 0f;
        ShowFlash(1f);
        shake?.Invoke(ShakeStrength);
        if (rig is not null)
        {
            var follow = rig;
            Tweens.To(() => follow.offset, v => follow.offset = v, follow.offset * PushIn, PushTime);
        }
    }

    /// <summary>True while the flash is still on the screen.</summary>
    public bool Flashing => _age < FlashTime;

    public override void LateUpdate()
    {
        if (!Flashing)
        {
            return;
        }
        _age += Time.deltaTime;
        float left = MathF.Max(0f, 1f - _age / FlashTime);
        ShowFlash(left * left);
    }

    void ShowFlash(float strength)
    {
        if (flash is null)
        {
            return;
        }
        // The flash covers the whole screen, so it is switched off as soon as it has faded.
        flash.color = flashColor.WithAlpha(FlashAlpha * strength);
        flash.gameObject.SetActive(strength > 0f);
    }
}
