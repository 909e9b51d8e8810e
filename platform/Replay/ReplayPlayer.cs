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
        engine.Pause.FocusReturnResumes = replay.Header.FocusReturnResumes;
    }

    /// <summary>Frames played so far.</summary>
    public int Frames { get; private set; }

    public bool Finished => Frames >= _replay.Frames.Count;

    /// <summary>Checkpoints reached whose hash matched the recording's, up to the first that did not.</summary>
    public int CheckpointsMatched { get; private set; }

    /// <summary>The first frame after which the state differed from the recording's, or null while none did.</summary>
    public int? DivergedAt { get; private set; }

    /// <summary>Plays the next recorded frame; false (and nothing played) once every frame has been.</summary>
    public bool Step()
    {
        if (Finished)
        {
            return false;
        }
        var frame = _replay.Frames[Frames];
        _engine.Screen.Width = frame.ScreenWidth;
        _engine.Screen.Height = frame.ScreenHeight;
        Frames++;
        _engine.Loop.RunFrame(frame.DeltaTime, frame.Input);
        Check();
        return true;
    }

    void Check()
    {
        // Past the first parting, later matches mean nothing: two runs can come together again (a new level).
        if (DivergedAt is not null)
        {
            return;
        }
        var checkpoints = _replay.Checkpoints;
        while (_nextCheckpoint < checkpoints.Count && checkpoints[_nextCheckpoint].Frame < Frames)
        {
            _nextCheckpoint++;
        }
        if (_nextCheckpoint >= checkpoints.Count || checkpoints[_nextCheckpoint].Frame != Frames)
        {
            return;
        }
        if (checkpoints[_nextCheckpoint].Hash == SceneStateHash.Of(_engine))
        {
            CheckpointsMatched++;
        }
        else
        {
            DivergedAt = Frames;
        }
        _nextCheckpoint++;
    }
}
