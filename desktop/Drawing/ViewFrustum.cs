using System.Numerics;

namespace Handfire.Desktop.Drawing;

/// <summary>
/// The volume a perspective camera sees, as six inward-facing planes, for skipping what lies wholly outside the
/// screen before it costs any vertex work. The test is conservative: a box near a corner may be kept, a box that
/// touches the view never dropped.
/// </summary>
public readonly struct ViewFrustum
{
    readonly Vector3 _eye;
    readonly Vector3 _forward;
    readonly float _near;
    readonly float _far;
    readonly Vector3 _left, _right, _bottom, _top;

    ViewFrustum(Vector3 eye, Vector3 forward, float near, float far, Vector3 left, Vector3 right, Vector3 bottom, Vector3 top)
    {
        _eye = eye;
        _forward = forward;
        _near = near;
        _far = far;
        _left = left;
        _right = right;
        _bottom = bottom;
        _top = top;
    }

    /// <summary>The frustum of the camera on a screen of the given width over height.</summary>
    public static ViewFrustum Of(in CameraView view, float aspect)
    {
        var forward = Vector3.Normalize(view.Forward);
        var side = Vector3.Normalize(Vector3.Cross(forward, view.Up));
        var up = Vector3.Cross(side, forward);
        var tanY = MathF.Tan(view.FieldOfView * MathF.PI / 360f);
        var tanX = tanY * aspect;
        // A point p (from the eye) is inside a side when tan * dot(p, forward) reaches past |dot(p, axis)|.
        return new ViewFrustum(view.Position, forward, view.Near, view.Far,
            tanX * forward + side, tanX * forward - side, tanY * forward + up, tanY * forward - up);
    }

    /// <summary>True unless the world box lies wholly outside one of the planes.</summary>
    public bool Touches(Vector3 min, Vector3 max)
    {
        var centre = (min + max) * 0.5f - _eye;
        var half = (max - min) * 0.5f;
        var depth = Vector3.Dot(_forward, centre);
        var reach = Reach(_forward, half);
        return depth + reach >= _near && depth - reach <= _far
            && Inside(_left, centre, half) && Inside(_right, centre, half)
            && Inside(_bottom, centre, half) && Inside(_top, centre, half);
    }

    static bool Inside(Vector3 normal, Vector3 centre, Vector3 half) => Vector3.Dot(normal, centre) + Reach(normal, half) >= 0f;

    /// <summary>How far the box reaches along the direction from its centre.</summary>
    static float Reach(Vector3 direction, Vector3 half) => Vector3.Dot(Vector3.Abs(direction), half);
}
