/*
 * The bob is worked out each frame from the position stored on enabling, while the turn builds up
 * on the current rotation, so disabling puts the position back but leaves the object turned.
 */
using Handfire.Platform.Maths;
using Handfire.Platform.Scenes;

namespace Handfire.Platform.Rendering;

/// <summary>A switchable looping animation: while enabled, it bobs and turns its object gently around where it started.</summary>
public sealed class Animator : Component
{
    System.Numerics.Vector3 _basePosition;
    float _phase;

    public float speed { get; set; } = 1f;
    public float bobHeight { get; set; } = 0.1f;
    public float turnDegreesPerSecond { get; set; } = 90f;

    public override void OnEnable()
    {
        _basePosition = transform.localPosition;
        _phase = 0f;
    }

    public override void Update()
    {
        // Counts bob cycles, not radians: at speed 1 it grows by 1 a second, and a phase of 0.25
        // lifts the object by the full bobHeight.
        _phase += Time.deltaTime * speed;
        transform.localPosition = _basePosition + new System.Numerics.Vector3(0, PortableMath.Sin(_phase * MathF.Tau) * bobHeight, 0);
        transform.localRotation = System.Numerics.Quaternion.Normalize(transform.localRotation
            * PortableMath.AxisAngle(System.Numerics.Vector3.UnitY, turnDegreesPerSecond * MathF.PI / 180f * Time.deltaTime));
    }

    public override void OnDisable() => transform.localPosition = _basePosition;
}
