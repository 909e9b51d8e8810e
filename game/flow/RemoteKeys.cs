using Handfire.Platform.Services;

namespace Handfire.Game.Flow;

/// <summary>
/// The remote-settings keys: tuning the publisher may change without a new build, each read with a default, and
/// for the numbers the range the game plays with.
/// </summary>
public static class RemoteKeys
{
    /// <summary>float: the runner's forward speed.</summary>
    public const string MoveSpeed = "MoveSpeed";

    /// <summary>float: the runner's steering sensitivity.</summary>
    public const string Sensitivity = "Sensitivity";

    /// <summary>text (JSON): the shop's price record.</summary>
    public const string UpgradePrices = "UpgradePrices";

    /// <summary>text (JSON): the end field's row powers.</summary>
    public const string VarilPowers = "VarilPowers";

    public static readonly IReadOnlyList<string> All = [MoveSpeed, Sensitivity, UpgradePrices, VarilPowers];

    /// <summary>
    /// A quarter to ten times the runner's designed 4 units a second: slower and the longest track takes over an
    /// hour, faster and the runner is past a door before it can be steered to.
    /// </summary>
    public static readonly NumberRange MoveSpeedRange = new(1, 40);

    /// <summary>
    /// A twelfth to about sixteen times the designed 6: below it a drag across the screen barely moves the runner,
    /// above it the smallest drag throws it from edge to edge. Turned round (below 0) the steering runs backwards.
    /// </summary>
    public static readonly NumberRange SensitivityRange = new(0.5, 100);

    /// <summary>The range of a number key, or null for a text key and a key the game does not read.</summary>
    public static NumberRange? RangeOf(string key) => key switch
    {
        MoveSpeed => MoveSpeedRange,
        Sensitivity => SensitivityRange,
        _ => null,
    };
}
