using Handfire.Platform.Replay;

namespace Handfire.Desktop.Hosting;

/// <summary>
/// What a playback proved: that every checkpoint the recording should hold was there, was reached and matched
/// (verified), or how many were compared of how many were recorded. Only a verified playback passes; a cut one
/// (--frames), one of a file short of checkpoints and one that parted from its recording do not.
/// </summary>
public sealed class ReplayVerdict
{
    readonly ReplayFile _replay;
    readonly ReplayPlayer _player;

    public ReplayVerdict(ReplayFile replay, ReplayPlayer player)
    {
        _replay = replay;
        _player = player;
    }

    /// <summary>The checkpoints the file holds.</summary>
    public int Recorded => _replay.Checkpoints.Count;

    /// <summary>The checkpoints a recording of this many frames holds: one every interval.</summary>
    public int Expected => _replay.Frames.Count / _replay.CheckpointInterval;

    /// <summary>The recorded checkpoints the playback reached and compared (up to and including a parting).</summary>
    public int Compared => _player.DivergedAt is not null
        ? _player.CheckpointsMatched + 1
        : _replay.Checkpoints.Count(c => c.Frame <= _player.Frames);

    public bool Diverged => _player.DivergedAt is not null;

    /// <summary>Every checkpoint the recording should hold was compared and matched.</summary>
    public bool Verified => !Diverged && Recorded > 0 && Compared == Recorded && Recorded >= Expected;

    /// <summary>The verdict in one line.</summary>
    public string Line()
    {
        if (_player.DivergedAt is int frame)
        {
            return $"diverged from the recording at frame {frame}; {_player.CheckpointsMatched} checkpoints matched before";
        }
        var every = $"one every {_replay.CheckpointInterval} frames";
        if (Recorded < Expected)
        {
            return Recorded == 0
                ? $"unverified: the recording holds none of the {Expected} checkpoints its {_replay.Frames.Count} frames "
                  + $"should ({every}), so nothing was compared"
                : $"partly verified: {Compared} of {Recorded} checkpoints compared match, but the recording holds only "
                  + $"{Recorded} of the {Expected} its {_replay.Frames.Count} frames should ({every})";
        }
        if (Recorded == 0)
        {
            return $"unverified: the recording holds no checkpoints (it is shorter than {_replay.CheckpointInterval} "
                   + "frames), so nothing was compared";
        }
        if (Compared < Recorded)
        {
            var stop = $"playback stopped at frame {_player.Frames}";
            return Compared == 0
                ? $"unverified: 0 of {Recorded} checkpoints compared ({stop}, before the first at frame "
                  + $"{_replay.Checkpoints[0].Frame})"
                : $"partly verified: {Compared} of {Recorded} checkpoints compared ({stop}), and they match";
        }
        return $"{Compared} of {Recorded} checkpoints match the recording";
    }
}
