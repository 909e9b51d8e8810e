namespace Handfire.Platform.Services;

/// <summary>The typed key-value table behind both stores; a key lives in one of the two maps only.</summary>
sealed class StoreTable
{
    /// <summary>
    /// Keys each map holds before it grows: more than a game's whole save, so that a key first set during play
    /// (a first-time mark, a new best) allocates nothing in the table.
    /// </summary>
    public const int RoomForKeys = 64;

    public Dictionary<string, int> Ints { get; } = new(RoomForKeys, StringComparer.Ordinal);

    public Dictionary<string, float> Floats { get; } = new(RoomForKeys, StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue) => Ints.TryGetValue(key, out var v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        Floats.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>Stores the value; false when the key already held exactly this.</summary>
    public bool SetInt(string key, int value)
    {
        var removed = Floats.Remove(key);
        if (!removed && Ints.TryGetValue(key, out var old) && old == value)
        {
            return false;
        }

        Ints[key] = value;
        return true;
    }

    /// <summary>Stores the value; false when the key already held exactly this (bit for bit).</summary>
    public bool SetFloat(string key, float value)
    {
        var removed = Ints.Remove(key);
        if (!removed && Floats.TryGetValue(key, out var old)
            && BitConverter.SingleToInt32Bits(old) == BitConverter.SingleToInt32Bits(value))
        {
            return false;
        }

        Floats[key] = value;
        return true;
    }

    public bool HasKey(string key) => Ints.ContainsKey(key) || Floats.ContainsKey(key);

    /// <summary>Removes the key; false when it was absent.</summary>
    public bool Delete(string key) => Ints.Remove(key) | Floats.Remove(key);

    public void Clear()
    {
        Ints.Clear();
        Floats.Clear();
    }
}
