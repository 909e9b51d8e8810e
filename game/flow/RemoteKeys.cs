namespace Handfire.Game.Flow;

/// <summary>The remote-settings keys: tuning the publisher may change without a new build, each read with a default.</summary>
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
}
