using Handfire.Game.Flow;
using Handfire.Platform.Services;

namespace Handfire.Game.Settings;

/// <summary>Starts the game over: deletes every progress key and nothing else (settings stay as they are).</summary>
public static class ProgressReset
{
    public static void Clear(IPersistentStore store)
    {
        foreach (var key in ProgressKeys.All)
        {
            store.DeleteKey(key);
        }
    }
}
