namespace Handfire.Platform.Timing;

/// <summary>The game's clock. The loop advances it once per frame by the frame time it is given; nothing reads the wall clock.</summary>
public sealed class GameClock
{
    double _time;

    /// <summary>Duration of the current frame in seconds.</summary>
    public float deltaTime { get; private set; }

    /// <summary>Seconds since the game began, at the start of this frame.</summary>
    public float time => (float)_time;

    /// <summary>The same in double precision, for waits that must not drift.</summary>
    public double timeAsDouble => _time;

    /// <summary>The fixed physics step.</summary>
    public float fixedDeltaTime { get; set; } = 0.02f;

    public int frameCount { get; private set; }

    public int targetFrameRate { get; set; } = 60;

    internal void BeginFrame(float dt)
    {
        deltaTime = dt;
        _time += dt;
        frameCount++;
    }
}
