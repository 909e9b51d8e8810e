using Handfire.Game.Ending;
using Handfire.Game.Flow;
using Handfire.Game.Runner;
using Handfire.Game.Shop;
using Handfire.Platform.Services;

namespace Handfire.Game.Composition;

/// <summary>
/// Whether a remote-settings answer is worth keeping. Each key is read by a different part of the game, so the
/// question is asked here, above all of them, of the part that reads it.
/// </summary>
public static class RemoteSettingsCheck
{
    /// <summary>
    /// Whether the settings hold at least one value the game would use as it is read: a speed or sensitivity the
    /// runner plays with, or a price or power record that reads. Only such an answer is worth keeping.
    /// </summary>
    public static bool HoldsUsableValue(IRemoteSettings remote) =>
        InRange(remote, RemoteKeys.MoveSpeed, PlayerMovement.MinSpeed, PlayerMovement.MaxSpeed)
        || InRange(remote, RemoteKeys.Sensitivity, PlayerMovement.MinSensitivity, PlayerMovement.MaxSensitivity)
        || PriceRecordReader.IsUsable(remote.GetString(RemoteKeys.UpgradePrices, ""))
        || VarilPowerTexts.IsUsable(remote.GetString(RemoteKeys.VarilPowers, ""));

    static bool InRange(IRemoteSettings remote, string key, float min, float max) =>
        remote.GetFloat(key, float.NaN) is var value && value >= min && value <= max;
}
