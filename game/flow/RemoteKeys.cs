using Handfire.Game.Ending;
using Handfire.Game.Runner;
using Handfire.Game.Shop;
using Handfire.Platform.Services;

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

    /// <summary>
    /// Whether the settings hold at least one value the game would use as it is read: a speed or sensitivity the
    /// runner plays with, or a price or power record that reads. Only such an answer is worth keeping.
    /// </summary>
    public static bool HoldsUsableValue(IRemoteSettings remote) =>
        InRange(remote, MoveSpeed, PlayerMovement.MinSpeed, PlayerMovement.MaxSpeed)
        || InRange(remote, Sensitivity, PlayerMovement.MinSensitivity, PlayerMovement.MaxSensitivity)
        || PriceRecordReader.IsUsable(remote.GetString(UpgradePrices, ""))
        || VarilPowerTexts.IsUsable(remote.GetString(VarilPowers, ""));

    static bool InRange(IRemoteSettings remote, string key, float min, float max) =>
        remote.GetFloat(key, float.NaN) is var value && value >= min && value <= max;
}
