using System.Numerics;
using Handfire.Platform.Scenes;

namespace Handfire.Desktop.Demo;

/// <summary>Spins its object about y and, with a radius, carries it round a circle (the trail's carrier).</summary>
public sealed class DemoMotion : Component
{
    private Vector3 _centre;

    public float degreesPerSecond { get; set; } = 45f;
    public float orbitRadius { get; set; }
    public float orbitSpeed { get; set; } = 2f;

    public override void Start() => _centre = transform.localPosition;

    public override void Update()
    {
        transform.localRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, degreesPerSecond * MathF.PI / 180f * Time.deltaTime);
        if (orbitRadius > 0f)
        {
            var a = Time.time * orbitSpeed;
            transform.localPosition = _centre + new Vector3(MathF.Cos(a), 0.25f * MathF.Sin(a * 2f), MathF.Sin(a)) * orbitRadius;
        }
    }
}
