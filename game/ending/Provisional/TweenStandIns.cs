using System.Numerics;
using Handfire.Platform.Scene;
using Handfire.Platform.Tweening;

namespace Handfire.Game.Ending.Provisional;

/// <summary>
/// Stand-ins for the tween runner's calls that the ending makes, until the engine's tweens are in: each one
/// jumps straight to its end value and runs its callbacks at once. The engine's own methods take precedence as
/// soon as they exist; delete this folder then.
/// </summary>
public static class TweenStandIns
{
    public static StandInTween ScaleX(this TweenRunner _, Transform t, float to, float duration)
    {
        t.localScale = new Vector3(to, t.localScale.Y, t.localScale.Z);
        return StandInTween.Done;
    }

    public static StandInTween Scale(this TweenRunner _, Transform t, Vector3 to, float duration)
    {
        t.localScale = to;
        return StandInTween.Done;
    }

    public static StandInTween LocalMoveY(this TweenRunner _, Transform t, float to, float duration)
    {
        t.localPosition = new Vector3(t.localPosition.X, to, t.localPosition.Z);
        return StandInTween.Done;
    }

    public static StandInTween LocalJump(this TweenRunner _, Transform t, Vector3 to, float power, int jumps, float duration)
    {
        t.localPosition = to;
        return StandInTween.Done;
    }

    public static StandInTween Jump(this TweenRunner _, Transform t, Vector3 to, float power, int jumps, float duration)
    {
        t.position = to;
        return StandInTween.Done;
    }

    public static StandInTween Rotate(this TweenRunner _, Transform t, Vector3 eulerTo, float duration)
    {
        t.eulerAngles = eulerTo;
        return StandInTween.Done;
    }

    public static StandInTween LocalRotate(this TweenRunner _, Transform t, Vector3 eulerTo, float duration)
    {
        t.localEulerAngles = eulerTo;
        return StandInTween.Done;
    }

    public static StandInTween PunchScale(this TweenRunner _, Transform t, Vector3 punch, float duration, int vibrato = 10,
        float elasticity = 1f) => StandInTween.Done;

    public static StandInTween To(this TweenRunner _, Func<float> getter, Action<float> setter, float to, float duration)
    {
        setter(to);
        return StandInTween.Done;
    }

    public static int Kill(this TweenRunner _, object target, bool complete = false) => 0;

    public static void Complete(this TweenRunner _, object target) { }
}

/// <summary>A finished stand-in tween: callbacks given to it run at once.</summary>
public sealed class StandInTween
{
    public static StandInTween Done { get; } = new();

    public StandInTween SetEase(Ease ease) => this;

    public StandInTween OnUpdate(Action action)
    {
        action();
        return this;
    }

    public StandInTween OnComplete(Action action)
    {
        action();
        return this;
    }
}

/// <summary>The eases the ending names; replaced by the engine's own.</summary>
public enum Ease
{
    Linear,
    OutQuad,
    InBack,
}
