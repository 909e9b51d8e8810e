using Handfire.Game.Flow;
using Handfire.Platform.Services;

namespace Handfire.Game.Settings;

/// <summary>
/// Checks what a store holds when the game opens on it, as remote values are checked when they are read: a
/// value no play of the game could have saved (a count below zero, a float that is not a number or infinite, a
/// rate or range below zero) is dropped with one warning naming the key, so that the key starts again from its
/// first value instead of leaving, say, the hands never firing again. Keys the game does not use are left alone.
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
            if (value < 0 && IsCount(key))
            {
                Drop(store, log, key, value.ToString(System.Globalization.CultureInfo.InvariantCulture), "below zero");
            }
        }
        foreach (var (key, value) in snapshot.Floats)
        {
            if (!float.IsFinite(value) && IsGameKey(key))
            {
                Drop(store, log, key, value.ToString(System.Globalization.CultureInfo.InvariantCulture), "not a finite number");
            }
            else if (value < 0 && IsCount(key))
            {
                Drop(store, log, key, value.ToString(System.Globalization.CultureInfo.InvariantCulture), "below zero");
            }
        }
    }

    /// <summary>Every value the game keeps counts something from zero up, except a setting declared with no lower end (the window's place).</summary>
    static bool IsCount(string key) => IsGameKey(key) && GameSettings.Find(key) is not { Min: null };

    static bool IsGameKey(string key) => ProgressKeys.All.Contains(key) || SettingsKeys.All.Contains(key);

    static void Drop(IPersistentStore store, ILog log, string key, string value, string problem)
    {
        log.Warn($"saved {key} = {value} is {problem}; it starts again from its first value");
        store.DeleteKey(key);
    }
}
