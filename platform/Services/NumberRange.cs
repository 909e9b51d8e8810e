using System.Globalization;

namespace Handfire.Platform.Services;

/// <summary>
/// The numbers a stored or remote key accepts, ends included. Whole numbers and floats both fit a double
/// exactly, so one range serves either; not-a-number lies in none.
/// </summary>
public readonly record struct NumberRange(double Min, double Max)
{
    /// <summary>From <paramref name="min"/> up to the largest finite float.</summary>
    public static NumberRange AtLeast(double min) => new(min, float.MaxValue);

    /// <summary>Any finite float.</summary>
    public static NumberRange AnyFinite { get; } = new(-float.MaxValue, float.MaxValue);

    public bool Contains(double value) => value >= Min && value <= Max;

    /// <summary>"1 to 40", "at least 4" or "any finite number", as a warning names it.</summary>
    public override string ToString() =>
        (Min <= -float.MaxValue, Max >= float.MaxValue) switch
        {
            (true, true) => "any finite number",
            (false, true) => "at least " + Format(Min),
            (true, false) => "at most " + Format(Max),
            _ => $"{Format(Min)} to {Format(Max)}",
        };

    static string Format(double value) => value.ToString(CultureInfo.InvariantCulture);
}
