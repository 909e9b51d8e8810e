using System.Globalization;
using Handfire.Game.Flow;
using Handfire.Platform.Services;

namespace Handfire.Game.Settings;

/// <summary>
/// Checks what a store holds when the game opens on it, as remote values are checked when they are read: a
/// value no play of the game could have saved (outside its key's range, <see cref="RangeOf"/>: a count below
/// zero, a fire rate below the first one, a float that is not a number or infinite) is dropped with one warning
/// naming the key, so that the key starts again from its first value instead of leaving, say, the hands never
/// firing again. Keys the game does not use are left alone. A replay's recorded store goes through the same check.
/// </summary>
public static class StoredValues
{
    /// <summary>Drops every value of the game's keys that breaks the rule; a store that cannot be read whole is left as it is.</summary>
    public static void Check(IPersistentStore store, ILog log)
    {
        StoreSnapshot snapshot;
        try
        {
            snapshot = StoreSnapshot.Of(store);
        }
        catch (NotSupportedException)
        {
            return;
        }
        foreach (var (key, value) in snapshot.Ints)
        {
            DropOutOfRange(store, log, key, value, value.ToString(CultureInfo.InvariantCulture));
        }
        foreach (var (key, value) in snapshot.Floats)
        {
            DropOutOfRange(store, log, key, value, value.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// The values the game accepts under a stored key: a progress key's own range, a setting's from its lowest
    /// value up (a setting reads larger ones as its top), or null for a key the game does not use.
    /// </summary>
    public static NumberRange? RangeOf(string key) =>
        ProgressKeys.RangeOf(key) ?? (GameSettings.Find(key) is { } setting
            ? new NumberRange(setting.Min ?? -float.MaxValue, float.MaxValue)
            : null);

    static void DropOutOfRange(IPersistentStore store, ILog log, string key, double value, string shown)
    {
        if (RangeOf(key) is not { } range || range.Contains(value))
        {
            return;
        }
        var problem = double.IsFinite(value) ? $"outside its range ({range})" : "not a finite number";
        log.Warn($"saved {key} = {shown} is {problem}; it starts again from its first value");
        store.DeleteKey(key);
    }
}
