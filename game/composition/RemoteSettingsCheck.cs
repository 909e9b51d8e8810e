using Handfire.Game.Ending;
using Handfire.Game.Flow;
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
        InRange(remote, RemoteKeys.MoveSpeed)
        || InRange(remote, RemoteKeys.Sensitivity)
        || PriceRecordReader.IsUsable(remote.GetString(RemoteKeys.UpgradePrices, ""))
        || VarilPowerTexts.IsUsable(remote.GetString(RemoteKeys.VarilPowers, ""));

    /// <summary>The number keys whose value the settings hold outside the key's range: such an answer is not kept.</summary>
    public static IReadOnlyList<string> OutOfRange(IRemoteSettings remote) =>
        [.. RemoteKeys.All.Where(key => RemoteKeys.RangeOf(key) is { } range
                                        && remote.GetFloat(key, float.NaN) is var value
                                        && !float.IsNaN(value) && !range.Contains(value))];

    static bool InRange(IRemoteSettings remote, string key) =>
        RemoteKeys.RangeOf(key)!.Value.Contains(remote.GetFloat(key, float.NaN));
}
