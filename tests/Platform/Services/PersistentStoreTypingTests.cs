/*
 * Holds the memory store and the file store to the same rules about types. A key has one value of
 * one type: reading it as the other type gives the default, and writing the other type replaces
 * it.
 */
using Handfire.Platform.Services;

namespace Handfire.Tests.Platform.Services;

public sealed class PersistentStoreTypingTests : IDisposable
{
    readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string> Kinds => ["memory", "file"];

    /// <summary>
    /// Any kind other than "memory" gives a file store.
    /// </summary>
    IPersistentStore Make(string kind) =>
        kind == "memory" ? new MemoryStore() : new FileStore(_folder.Path, new MemoryLog());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_key_read_as_the_other_type_gives_the_default_but_still_exists(string kind)
    {
        var store = Make(kind);
        store.SetInt("Coin", 12);
        store.SetFloat("FireRate", 4.5f);

        // There is no conversion, so the 12 is not read as 12f even though it would fit.
        Assert.Equal(-1f, store.GetFloat("Coin", -1f));
        Assert.Equal(-1, store.GetInt("FireRate", -1));
        Assert.True(store.HasKey("Coin"));
        Assert.Equal(12, store.GetInt("Coin"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Writing_the_other_type_replaces_the_value(string kind)
    {
        var store = Make(kind);
        store.SetInt("Key", 3);
        store.SetFloat("Key", 2.5f);

        Assert.Equal(2.5f, store.GetFloat("Key"));
        // The earlier int 3 must be gone, not hidden behind the float.
        Assert.Equal(0, store.GetInt("Key"));

        store.DeleteKey("Key");
        Assert.False(store.HasKey("Key"));
        Assert.Equal(9, store.GetInt("Key", 9));
    }

    [Fact]
    public void A_type_change_survives_a_restart()
    {
        var store = new FileStore(_folder.Path, new MemoryLog());
        store.SetFloat("Key", 2.5f);
        // The saved file must drop the float as it gains the int, or the reload could bring back
        // both.
        store.SetInt("Key", 3);

        var again = new FileStore(_folder.Path, new MemoryLog());

        Assert.Equal(3, again.GetInt("Key"));
        Assert.Equal(0f, again.GetFloat("Key"));
    }
}
