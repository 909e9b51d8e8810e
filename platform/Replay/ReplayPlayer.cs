namespace Handfire.Platform.Replay;

/// <summary>
/// Plays a recorded run on an engine built on the replay's services (<see cref="ReplayHeader.CreateServices"/>)
/// with its start scene requested: each step feeds the next recorded frame (its duration, input and screen size)
/// to the loop, and compares the state hash with the recording at each checkpoint.
/// </summary>
public sealed class ReplayPlayer
{
    readonly Engine _engine;
    readonly ReplayFile _replay;
    int _nextCheckpoint;

    public ReplayPlayer(Engine engine, ReplayFile replay)
    {
        if (engine.Clock.frameCount != 0)
        {
            throw new InvalidOperationException(
                $"a replay must start before the first frame; {engine.Clock.frameCount} have run");
        }
        if (engine.Loop.Filter is not null)
        {
            throw new InvalidOperationException("a replay plays its recorded input; the loop has an input filter");
        }
        _engine = engine;
        _replay = replay;
    }

    /// <summary>Frames played so far.</summary>
    public int frames { get; private set; }

    public bool finished => frames >= _replay.frames.Count;

    /// <summary>Checkpoints reached whose hash matched the recording's, up to the first that did not.</summary>
    public int checkpointsMatched { get; private set; }

    /// <summary>The first frame after which the state differed from the recording's, or null while none did.</summary>
    public int? divergedAt { get; private set; }

    /// <summary>Plays the next recorded frame; false (and nothing played) once every frame has been.</summary>
    public bool Step()
    {
        if (finished)
        {
            return false;
        }
        var frame = _replay.frames[frames];
        _engine.Screen.width = frame.screenWidth;
        _engine.Screen.height = frame.screenHeight;
        frames++;
        _engine.Loop.RunFrame(frame.deltaTime, frame.input);
        Check();
        return true;
    }

    void Check()
    {
        // Past the first parting, later matches mean nothing: two runs can come together again (a new level).
        if (divergedAt is not null)
        {
            return;
        }
        var checkpoints = _replay.checkpoints;
        while (_nextCheckpoint < checkpoints.Count && checkpoints[_nextCheckpoint].frame < frames)
        {
            _nextCheckpoint++;
        }
        if (_nextCheckpoint >= checkpoints.Count || checkpoints[_nextCheckpoint].frame != frames)
        {
            return;
        }
        if (checkpoints[_nextCheckpoint].hash == SceneStateHash.Of(_engine))
        {
            checkpointsMatched++;
        }
        else
        {
            divergedAt = frames;
        }
        _nextCheckpoint++;
    }
}
