using Handfire.Platform.Timing;

namespace Handfire.Platform.Audio;

/// <summary>
/// A player that makes no sound: it counts what passes the rate limit, per cue, and keeps the latest plays in a
/// bounded history for tests. Used headless and wherever no sound device is wanted; recording allocates nothing.
/// </summary>
public sealed class RecordingSoundPlayer : SoundPlayer
{
    /// <summary>How many of the latest plays are kept by default.</summary>
    public const int DefaultCapacity = 256;

    readonly SoundPlay[] _history;
    readonly int[] _perCue = new int[SoundCues.Count];

    public RecordingSoundPlayer(GameClock clock, int capacity = DefaultCapacity) : base(clock)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _history = new SoundPlay[capacity];
    }

    /// <summary>Plays recorded so far; also the number the next play will get.</summary>
    public int Count { get; private set; }

    /// <summary>Plays of one cue recorded so far.</summary>
    public int CountOf(SoundCue cue) => SoundCues.IsKnown(cue) ? _perCue[(int)cue] : 0;

    /// <summary>The play numbered <paramref name="index"/> (from 0); only the latest plays are kept.</summary>
    public SoundPlay this[int index]
    {
        get
        {
            if (index < Math.Max(0, Count - _history.Length) || index >= Count)
            {
                throw new ArgumentOutOfRangeException(nameof(index), index, "play not recorded or no longer kept");
            }

            return _history[index % _history.Length];
        }
    }

    /// <summary>The kept plays from number <paramref name="index"/> on, oldest first (allocates; for tests).</summary>
    public SoundPlay[] Since(int index)
    {
        var from = Math.Max(index, Math.Max(0, Count - _history.Length));
        var result = new SoundPlay[Math.Max(0, Count - from)];
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = _history[(from + i) % _history.Length];
        }

        return result;
    }

    protected override void Emit(SoundCue cue, float volume)
    {
        _history[Count % _history.Length] = new SoundPlay(cue, volume, Clock.timeAsDouble);
        _perCue[(int)cue]++;
        Count++;
    }
}
