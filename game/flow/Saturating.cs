namespace Handfire.Game.Flow;

/// <summary>Arithmetic on stored counts that stops at the ends of the int range instead of wrapping round to the other end.</summary>
public static class Saturating
{
    /// <summary>a + b, held to the int range: a fortune near the top gains nothing more rather than turning into a debt.</summary>
    public static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}
