using System.Numerics;

namespace Handfire.Platform.Replay;

/// <summary>
/// A 64-bit hash in the manner of FNV-1a, taking a 32-bit word per step (four times fewer steps than bytes),
/// fed value by value. Floats go in as their bits, so that two states hash alike only when they are alike to
/// the last bit; texts go in with their length, so that "ab"+"c" and "a"+"bc" differ.
/// </summary>
public struct StateHasher
{
    const ulong OffsetBasis = 14695981039346656037UL;
    const ulong Prime = 1099511628211UL;

    ulong _hash;
    bool _started;

    /// <summary>The hash of everything added so far.</summary>
    public readonly ulong Value => _started ? _hash : OffsetBasis;

    public void Add(byte value) => Add((uint)value);

    public void Add(bool value) => Add(value ? (byte)1 : (byte)0);

    public void Add(int value) => Add(unchecked((uint)value));

    public void Add(uint value)
    {
        if (!_started)
        {
            _hash = OffsetBasis;
            _started = true;
        }
        _hash = unchecked((_hash ^ value) * Prime);
    }

    public void Add(ulong value)
    {
        Add((uint)value);
        Add((uint)(value >> 32));
    }

    public void Add(float value) => Add(BitConverter.SingleToUInt32Bits(value));

    public void Add(double value) => Add(BitConverter.DoubleToUInt64Bits(value));

    public void Add(Vector3 value)
    {
        Add(value.X);
        Add(value.Y);
        Add(value.Z);
    }

    public void Add(Quaternion value)
    {
        Add(value.X);
        Add(value.Y);
        Add(value.Z);
        Add(value.W);
    }

    public void Add(string? value)
    {
        if (value is null)
        {
            Add(-1);
            return;
        }
        Add(value.Length);
        foreach (var c in value)
        {
            Add((uint)c);
        }
    }

    public void Add(ReadOnlySpan<byte> bytes)
    {
        Add(bytes.Length);
        foreach (var b in bytes)
        {
            Add(b);
        }
    }
}
