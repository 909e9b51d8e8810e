namespace Handfire.Platform.Input;

/// <summary>A small set of keys as a bit mask: a value type, so passing it per frame allocates nothing.</summary>
public readonly struct KeySet : IEquatable<KeySet>
{
    readonly ulong _bits;

    KeySet(ulong bits) => _bits = bits;

    public static KeySet Empty => default;

    public static KeySet Of(params Key[] keys)
    {
        var set = Empty;
        foreach (var k in keys)
        {
            set = set.With(k);
        }
        return set;
    }

    public KeySet With(Key key) => key == Key.None ? this : new KeySet(_bits | (1UL << (int)key));

    public bool Contains(Key key) => key != Key.None && (_bits & (1UL << (int)key)) != 0;

    public bool IsEmpty => _bits == 0;

    /// <summary>The mask itself, one bit per <see cref="Key"/> value, for files that keep input.</summary>
    internal ulong bits => _bits;

    internal static KeySet FromBits(ulong bits) => new(bits);

    public bool Equals(KeySet other) => _bits == other._bits;
    public override bool Equals(object? obj) => obj is KeySet other && Equals(other);
    public override int GetHashCode() => _bits.GetHashCode();
    public static bool operator ==(KeySet a, KeySet b) => a.Equals(b);
    public static bool operator !=(KeySet a, KeySet b) => !a.Equals(b);
}
