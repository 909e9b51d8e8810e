using System.Numerics;
using Handfire.Platform.Scenes;

namespace Handfire.Platform.Tweening;

// Tweens of a transform: moves, jumps, rotations, scales, punches and shakes. Their target is the transform.
public sealed partial class TweenRunner
{
    public Tween Move(Transform transform, Vector3 to, float duration) =>
        OnTransform(transform, TweenProperty.Position, TweenMotion.Lerp, to, duration);

    public Tween MoveX(Transform transform, float to, float duration) =>
        OnTransform(transform, TweenProperty.Position, TweenMotion.Lerp, new Vector3(to, 0f, 0f), duration, 0);

    public Tween MoveY(Transform transform, float to, float duration) =>
        OnTransform(transform, TweenProperty.Position, TweenMotion.Lerp, new Vector3(0f, to, 0f), duration, 1);

    public Tween MoveZ(Transform transform, float to, float duration) =>
        OnTransform(transform, TweenProperty.Position, TweenMotion.Lerp, new Vector3(0f, 0f, to), duration, 2);

    public Tween LocalMove(Transform transform, Vector3 to, float duration) =>
        OnTransform(transform, TweenProperty.LocalPosition, TweenMotion.Lerp, to, duration);

    public Tween LocalMoveX(Transform transform, float to, float duration) =>
        OnTransform(transform, TweenProperty.LocalPosition, TweenMotion.Lerp, new Vector3(to, 0f, 0f), duration, 0);

    public Tween LocalMoveY(Transform transform, float to, float duration) =>
        OnTransform(transform, TweenProperty.LocalPosition, TweenMotion.Lerp, new Vector3(0f, to, 0f), duration, 1);

    public Tween LocalMoveZ(Transform transform, float to, float duration) =>
        OnTransform(transform, TweenProperty.LocalPosition, TweenMotion.Lerp, new Vector3(0f, 0f, to), duration, 2);

    /// <summary>
    /// Moves in world space to <paramref name="to"/> in <paramref name="numJumps"/> hops that each rise
    /// <paramref name="jumpPower"/> above the straight line; the ease shapes the progress along the whole path.
    /// </summary>
    public Tween Jump(Transform transform, Vector3 to, float jumpPower, int numJumps, float duration)
    {
        var t = OnTransform(transform, TweenProperty.Position, TweenMotion.Jump, to, duration);
        t.SetJump(jumpPower, numJumps);
        return t;
    }

    /// <summary>The same in the parent's space: the hops rise along the parent's y axis.</summary>
    public Tween LocalJump(Transform transform, Vector3 to, float jumpPower, int numJumps, float duration)
    {
        var t = OnTransform(transform, TweenProperty.LocalPosition, TweenMotion.Jump, to, duration);
        t.SetJump(jumpPower, numJumps);
        return t;
    }

    /// <summary>Turns the world rotation to Euler angles (degrees), the shortest way or literally.</summary>
    public Tween Rotate(Transform transform, Vector3 eulerTo, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotation(transform, TweenProperty.Rotation, eulerTo, duration, mode);

    /// <summary>Turns the local rotation to Euler angles (degrees), the shortest way or literally.</summary>
    public Tween LocalRotate(Transform transform, Vector3 eulerTo, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotation(transform, TweenProperty.LocalRotation, eulerTo, duration, mode);

    public Tween Scale(Transform transform, Vector3 to, float duration) =>
        OnTransform(transform, TweenProperty.LocalScale, TweenMotion.Lerp, to, duration);

    public Tween Scale(Transform transform, float to, float duration) =>
        OnTransform(transform, TweenProperty.LocalScale, TweenMotion.Lerp, new Vector3(to), duration);

    public Tween ScaleX(Transform transform, float to, float duration) =>
        OnTransform(transform, TweenProperty.LocalScale, TweenMotion.Lerp, new Vector3(to, 0f, 0f), duration, 0);

    public Tween ScaleY(Transform transform, float to, float duration) =>
        OnTransform(transform, TweenProperty.LocalScale, TweenMotion.Lerp, new Vector3(0f, to, 0f), duration, 1);

    public Tween ScaleZ(Transform transform, float to, float duration) =>
        OnTransform(transform, TweenProperty.LocalScale, TweenMotion.Lerp, new Vector3(0f, 0f, to), duration, 2);

    /// <summary>
    /// Swings the local scale towards start + <paramref name="punch"/> and back, <paramref name="vibrato"/> times a
    /// second with a fading swing, ending exactly at the start; <paramref name="elasticity"/> (0..1) is how far it
    /// swings past the start.
    /// </summary>
    public Tween PunchScale(Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, TweenProperty.LocalScale, punch, duration, vibrato, elasticity);

    /// <summary>A punch of the local position; see <see cref="PunchScale"/>.</summary>
    public Tween PunchPosition(Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, TweenProperty.LocalPosition, punch, duration, vibrato, elasticity);

    /// <summary>A punch of the local rotation by Euler angles (degrees) about the object's own axes; see <see cref="PunchScale"/>.</summary>
    public Tween PunchRotation(Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, TweenProperty.LocalRotation, punch, duration, vibrato, elasticity);

    /// <summary>Jitters the local position by random offsets within <paramref name="strength"/>, ending at the start.</summary>
    public Tween ShakePosition(Transform transform, float duration, Vector3 strength, int vibrato = 10) =>
        Shake(transform, TweenProperty.LocalPosition, duration, strength, vibrato);

    /// <summary>Jitters the local rotation by random Euler angles (degrees) within <paramref name="strength"/>, ending at the start.</summary>
    public Tween ShakeRotation(Transform transform, float duration, Vector3 strength, int vibrato = 10) =>
        Shake(transform, TweenProperty.LocalRotation, duration, strength, vibrato);

    /// <summary>Jitters the local scale by random offsets within <paramref name="strength"/>, ending at the start.</summary>
    public Tween ShakeScale(Transform transform, float duration, Vector3 strength, int vibrato = 10) =>
        Shake(transform, TweenProperty.LocalScale, duration, strength, vibrato);

    Tween Rotation(Transform transform, TweenProperty property, Vector3 eulerTo, float duration, RotateMode mode)
    {
        if (mode == RotateMode.FastBeyond360)
        {
            return OnTransform(transform, property, TweenMotion.EulerAngles, eulerTo, duration);
        }
        var t = OnTransform(transform, property, TweenMotion.Slerp, default, duration);
        t.SetRotationTo(Euler.ToQuaternion(eulerTo));
        return t;
    }

    Tween Punch(Transform transform, TweenProperty property, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var t = OnTransform(transform, property, TweenMotion.Punch, default, duration);
        t.SetPunch(punch, vibrato, elasticity);
        return t;
    }

    Tween Shake(Transform transform, TweenProperty property, float duration, Vector3 strength, int vibrato)
    {
        var t = OnTransform(transform, property, TweenMotion.Shake, default, duration);
        t.SetShake(strength, vibrato, _random ?? transform.gameObject.scene.engine.Services.Random);
        return t;
    }

    Tween OnTransform(Transform transform, TweenProperty property, TweenMotion motion, Vector3 to, float duration, int axis = -1)
    {
        var t = Rent(transform, duration);
        t.SetValue(property, transform, motion, new Vector4(to, 0f), axis);
        return t;
    }
}
