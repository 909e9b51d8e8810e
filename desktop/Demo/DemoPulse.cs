/*
 * Drives three looping effects from Time.time alone, so it keeps no state; DemoScene assigns the
 * targets and a missing one is skipped.
 */
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Desktop.Demo;

/// <summary>Breathes the gauge's fill, the blend shape's weight and the belt's texture offset.</summary>
public sealed class DemoPulse : Component
{
    public MeshRenderer? gauge { get; set; }
    public SkinnedMeshRenderer? shape { get; set; }
    public MeshRenderer? belt { get; set; }

    public override void Update()
    {
        // The sine is mapped to 0..1, so _Health runs 0.25 to 1 and the weight 0 to 100.
        var wave = 0.5f + 0.5f * MathF.Sin(Time.time * 1.5f);
        gauge?.material.SetFloat("_Health", 0.25f + 0.75f * wave);
        shape?.SetBlendShapeWeight(0, wave * 100f);
        if (belt is not null)
        {
            belt.material.mainTextureOffset = new System.Numerics.Vector2(0f, Time.time * 0.8f);
        }
    }
}
