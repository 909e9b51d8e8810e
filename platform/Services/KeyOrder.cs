namespace Handfire.Platform.Services;

/// <summary>Entries in ordinal key order, the one order that does not depend on how a table was filled.</summary>
static class KeyOrder
{
    public static KeyValuePair<string, T>[] Sorted<T>(IEnumerable<KeyValuePair<string, T>> entries)
    {
        var list = entries.ToArray();
        Array.Sort(list, (x, y) => string.CompareOrdinal(x.Key, y.Key));
        return list;
    }
}
