using System.Numerics;
using Handfire.Platform.Maths;
using Handfire.Platform.Scenes;

namespace Handfire.Platform.Rendering;

/// <summary>
/// The camera the scene is drawn through, placed by its transform. Screen points are in pixels with the origin at
/// the top left and y down; viewport points are the same divided by the screen size, so both run the same way.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 60f;

    /// <summary>The vertical field of view the picture is drawn with: the camera's own, fitted to the window's shape.</summary>
    public float DrawnFieldOfView =>
        AspectFieldOfView.Vertical(fieldOfView, Screen.Width / (float)Math.Max(1, Screen.Height));

    public float nearClip { get; set; } = 0.1f;
    public float farClip { get; set; } = 500f;

    /// <summary>
    /// A world offset the picture is drawn from (a screen shake). It moves only what is drawn: the conversions
    /// below and everything the game computes keep to the transform.
    /// </summary>
    public Vector3 viewOffset { get; set; }

    public override void OnEnable() => gameObject.scene.Registry<Camera>().Add(this);

    public override void OnDisable() => gameObject.scene.Registry<Camera>().Remove(this);

    /// <summary>Screen pixel of a world point; z is the distance in front of the camera (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = Vector3.Transform(world - transform.position, Quaternion.Inverse(transform.rotation));
        float w = Screen.Width;
        float h = Screen.Height;
        float tanHalf = PortableMath.Tan(DrawnFieldOfView * MathF.PI / 360f);
        float depth = MathF.Abs(view.Z) < 1e-6f ? 1e-6f : view.Z;
        float ndcX = view.X / (depth * tanHalf * (w / h));
        float ndcY = view.Y / (depth * tanHalf);
        return new Vector3((0.5f + 0.5f * ndcX) * w, (0.5f - 0.5f * ndcY) * h, view.Z);
    }

    /// <summary>A screen point as fractions of the screen size (0..1 across, 0..1 down).</summary>
    public Vector3 ScreenToViewportPoint(Vector3 screen) =>
        new(screen.X / Math.Max(1, Screen.Width), screen.Y / Math.Max(1, Screen.Height), screen.Z);

    /// <summary>The world point at a given depth under a screen pixel.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        float w = Screen.Width;
        float h = Screen.Height;
        float tanHalf = PortableMath.Tan(DrawnFieldOfView * MathF.PI / 360f);
        float ndcX = screen.X / w * 2f - 1f;
        float ndcY = 1f - screen.Y / h * 2f;
        var view = new Vector3(ndcX * screen.Z * tanHalf * (w / h), ndcY * screen.Z * tanHalf, screen.Z);
        return transform.position + Vector3.Transform(view, transform.rotation);
    }
}
