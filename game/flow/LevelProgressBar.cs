using Handfire.Platform.Scenes;
using Handfire.Platform.UI;

namespace Handfire.Game.Flow;

/// <summary>Fills the HUD's level bar with how far the runner has come from its start to the finish line.</summary>
public sealed class LevelProgressBar : Component
{
    public Image? fill;
    public Transform? runner;
    public float endZ = 100f;

    float _startZ;

    /// <summary>The share of the way from the start to the end the runner has come, from 0 to 1.</summary>
    public float progress { get; private set; }

    public override void Start() => _startZ = runner?.position.Z ?? 0f;

    public override void Update()
    {
        if (fill is null || runner is null)
        {
            return;
        }
        float span = endZ - _startZ;
        progress = span <= 0f ? 1f : Math.Clamp((runner.position.Z - _startZ) / span, 0f, 1f);
        fill.fillAmount = progress;
    }
}
