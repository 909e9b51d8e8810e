namespace Handfire.Platform.Services;

/// <summary>
/// A persistent store that lives only in memory (a replay plays on one, and so do tests); same typing rules as the
/// file store.
/// </summary>
public sealed class MemoryStore : IPersistentStore
{
    readonly StoreTable _table = new();

    /// <summary>The values themselves, for snapshots.</summary>
    internal StoreTable Table => _table;

    public int GetInt(string key, int defaultValue = 0) => _table.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => _table.SetInt(key, value);

    public float GetFloat(string key, float defaultValue = 0) => _table.GetFloat(key, defaultValue);

    public void SetFloat(string key, float value) => _table.SetFloat(key, value);

    public bool HasKey(string key) => _table.HasKey(key);

    public void DeleteKey(string key) => _table.Delete(key);

    /// <summary>Every key that holds a value, in no particular order (allocates; for tests).</summary>
    public string[] Keys() => [.. _table.Ints.Keys, .. _table.Floats.Keys];
}
