namespace Handfire.Desktop.Hosting;

/// <summary>Folds the steering keys, a D-pad and a stick into one sideways deflection, -1 (left) to 1 (right).</summary>
public static class SteerAxis
{
    /// <summary>Stick deflection below this is a resting stick's drift, not steering.</summary>
    public const float DeadZone = 0.15f;

    /// <summary>
    /// Keys and the D-pad steer at full deflection (both sides held cancel out); otherwise the stick steers by
    /// how far it leans past the dead zone, rescaled so that it still reaches full deflection.
    /// </summary>
    public static float From(bool left, bool right, float stick)
    {
        if (left || right)
        {
            return (right ? 1f : 0f) - (left ? 1f : 0f);
        }
        if (!float.IsFinite(stick) || MathF.Abs(stick) <= DeadZone)
        {
            return 0f;
        }
        return MathF.Sign(stick) * MathF.Min(1f, (MathF.Abs(stick) - DeadZone) / (1f - DeadZone));
    }
}
