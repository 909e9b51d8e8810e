using Handfire.Game.Look;
using Handfire.Game.Settings;
using Handfire.Platform.Audio;
using Handfire.Platform.Physics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Track.Obstacle;

/// <summary>
/// The answer to running into an obstacle: its board flashes white-hot and fades back, a thud sounds, and the
/// picture takes a bump (when shake is on). The runner's hop back is the movement's own business.
/// </summary>
public sealed class ObstacleBump : Component
{
    const float FlashTime = 0.35f;

    public MeshRenderer? board;

    float _age = FlashTime;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Player"))
        {
            return;
        }
        _age = 0f;
        Sound.Play(SoundCue.Bump);
        gameObject.scene.mainCamera?.gameObject.GetComponent<ScreenShake>()?.Bump(ScreenShake.BumpStrength);
    }

    public override void Update()
    {
        if (board is null || _age >= FlashTime)
        {
            return;
        }
        _age += Time.deltaTime;
        float glow = MathF.Max(0f, 1f - _age / FlashTime);
        board.material.emission = Color.Lerp(Color.Black, Palette.BumpFlash, glow);
    }
}
