namespace Handfire.Platform.Services;

/// <summary>
/// Every value of a persistent store at one moment, in ordinal key order, so that equal stores give equal
/// snapshots whatever order their keys were written in.
/// </summary>
public sealed class StoreSnapshot
{
    public StoreSnapshot(IEnumerable<KeyValuePair<string, int>> ints, IEnumerable<KeyValuePair<string, float>> floats)
    {
        Ints = KeyOrder.Sorted(ints);
        Floats = KeyOrder.Sorted(floats);
    }

    public IReadOnlyList<KeyValuePair<string, int>> Ints { get; }

    public IReadOnlyList<KeyValuePair<string, float>> Floats { get; }

    /// <summary>The store's values; only the engine's own stores can be read whole.</summary>
    public static StoreSnapshot Of(IPersistentStore store)
    {
        var table = store switch
        {
            FileStore file => file.Table,
            MemoryStore memory => memory.Table,
            _ => throw new NotSupportedException($"a {store.GetType().Name} cannot be read whole"),
        };
        return new StoreSnapshot(table.Ints, table.Floats);
    }

    /// <summary>A memory store holding these values: play on it leaves every saved file alone.</summary>
    public MemoryStore ToMemoryStore()
    {
        var store = new MemoryStore();
        foreach (var (key, value) in Ints)
        {
            store.SetInt(key, value);
        }

        foreach (var (key, value) in Floats)
        {
            store.SetFloat(key, value);
        }

        return store;
    }
}
