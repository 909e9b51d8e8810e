using Handfire.Game.Look;
using Handfire.Game.Runner;
using Handfire.Game.Settings;
using Handfire.Game.Worth;
using Handfire.Platform.Audio;
using Handfire.Platform.Physics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Track.Obstacle;

/// <summary>
/// The answer to running into an obstacle: the runner hops back and aside, clear of it, its board flashes white-hot and fades back, a
/// thud sounds, and the picture takes a bump (when shake is on).
/// </summary>
public sealed class ObstacleBump : Component, IRunnerContact, IBotWorth
{
    const float FlashTime = 0.35f;

    public MeshRenderer? board;

    float _age = FlashTime;

    /// <summary>The runner hops back and aside past the barrier's nearer end, so one knock never becomes a loop of them.</summary>
    public void OnRunnerEnter(PlayerMovement runner, Collider trigger)
    {
        var span = trigger.bounds;
        runner.HopAside(span.min.X, span.max.X);
    }

    /// <summary>The hop back costs the runner time and ground, so the bot steers around an obstacle.</summary>
    public bool TryGetWorth(Collider body, in ShotOutlook shots, out float worth)
    {
        worth = -200f;
        return true;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag(Tags.Player))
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
