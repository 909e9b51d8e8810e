namespace Handfire.Platform.Services;

/// <summary>
/// Haptics for a machine without vibration: each pulse is counted, kept in a bounded history that tests
/// read, and announced through <see cref="Pulsed"/> (the desktop turns it into a small camera nudge).
/// Pulses are numbered from 0 in the order they came; recording allocates nothing.
/// </summary>
public sealed class HapticsRecorder : IHaptics
{
    /// <summary>How many of the latest pulses are kept by default.</summary>
    public const int DefaultCapacity = 1024;

    readonly HapticPulse[] _history;

    public HapticsRecorder(int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _history = new HapticPulse[capacity];
    }

    /// <summary>Raised after each pulse is recorded.</summary>
    public event Action<HapticPulse>? Pulsed;

    /// <summary>Pulses recorded so far; also the number the next pulse will get.</summary>
    public int Count { get; private set; }

    /// <summary>The pulse numbered <paramref name="index"/>; only the latest pulses are kept.</summary>
    public HapticPulse this[int index]
    {
        get
        {
            if (index < Math.Max(0, Count - _history.Length) || index >= Count)
            {
                throw new ArgumentOutOfRangeException(nameof(index), index, "pulse not recorded or no longer kept");
            }

            return _history[index % _history.Length];
        }
    }

    /// <summary>How many pulses came at or after pulse number <paramref name="index"/> (a former Count).</summary>
    public int PulsesSince(int index) => Math.Max(0, Count - Math.Max(0, index));

    /// <summary>How many pulses of one kind came at or after pulse number <paramref name="index"/>.</summary>
    public int PulsesSince(int index, HapticPulse kind)
    {
        var n = 0;
        for (var i = Math.Max(index, Math.Max(0, Count - _history.Length)); i < Count; i++)
        {
            if (_history[i % _history.Length] == kind)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>The kept pulses from number <paramref name="index"/> on, oldest first (allocates; for tests).</summary>
    public HapticPulse[] Since(int index)
    {
        var from = Math.Max(index, Math.Max(0, Count - _history.Length));
        var result = new HapticPulse[Math.Max(0, Count - from)];
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = _history[(from + i) % _history.Length];
        }

        return result;
    }

    public void Light() => Record(HapticPulse.Light);

    public void Success() => Record(HapticPulse.Success);

    public void Failure() => Record(HapticPulse.Failure);

    void Record(HapticPulse pulse)
    {
        _history[Count % _history.Length] = pulse;
        Count++;
        Pulsed?.Invoke(pulse);
    }
}
