using Handfire.Game.Flow;
using Handfire.Game.Flow.FailZones;
using Handfire.Game.Runner;
using Handfire.Platform;
using Handfire.Platform.Physics;

namespace Handfire.Testing.Balance;

/// <summary>
/// Watches one try frame by frame: samples the runner's path, times the longest stretch before the finish in
/// which the runner got no further than it had been, with the hops back in it (one is a knock-back, more are a
/// loop of them), and notes where play stopped and whether the runner stood on a fail zone then.
/// </summary>
public sealed class RunWatcher
{
    /// <summary>Frames of play between two samples of the path: a quarter of a second.</summary>
    public const int PathEvery = 15;

    readonly List<(float X, float Z)> _path = new(128);
    readonly List<FailZone> _zones = new(8);
    float _furthest = float.NegativeInfinity;
    float _still;
    int _stillHops;
    bool _wasJumping;
    int _frames;
    bool _ended;

    public IReadOnlyList<(float X, float Z)> Path => _path;

    /// <summary>The longest time, in seconds, that the runner went without passing its furthest z before the finish.</summary>
    public float LongestStall { get; private set; }

    /// <summary>The z the runner could not get past during the longest stall.</summary>
    public float LongestStallZ { get; private set; }

    /// <summary>Hops back from obstacles during the longest stall.</summary>
    public int LongestStallHops { get; private set; }

    /// <summary>The runner's z when play stopped (or at the last frame watched).</summary>
    public float EndZ { get; private set; }

    /// <summary>True when the runner stood on a fail zone as play stopped.</summary>
    public bool OnFailZone { get; private set; }

    public void Watch(Engine engine)
    {
        var game = GameManager.instance;
        var runner = PlayerMovement.instance;
        if (game is null || runner is null || _ended)
        {
            return;
        }
        if (!game.started)
        {
            // Before START nothing is watched; after it, the first frame stopped is the end.
            if (_frames > 0)
            {
                End(runner);
            }
            return;
        }
        var at = runner.transform.position;
        if (_frames++ % PathEvery == 0)
        {
            _path.Add((at.X, at.Z));
        }
        EndZ = at.Z;
        if (runner.finishLinePassed)
        {
            return;
        }
        bool hopped = runner.jumping && !_wasJumping;
        _wasJumping = runner.jumping;
        if (at.Z > _furthest)
        {
            _furthest = at.Z;
            _still = 0f;
            _stillHops = 0;
            return;
        }
        _still += engine.Clock.deltaTime;
        _stillHops += hopped ? 1 : 0;
        if (_still > LongestStall)
        {
            LongestStall = _still;
            LongestStallZ = _furthest;
            LongestStallHops = _stillHops;
        }
    }

    void End(PlayerMovement runner)
    {
        _ended = true;
        var at = runner.transform.position;
        EndZ = at.Z;
        _path.Add((at.X, at.Z));
        var box = runner.gameObject.GetComponent<BoxCollider>();
        if (box is null)
        {
            return;
        }
        runner.gameObject.scene.FindObjectsOfType(_zones);
        foreach (var zone in _zones)
        {
            var collider = zone.gameObject.GetComponent<Collider>();
            if (collider is not null && collider.enabled && collider.bounds.Intersects(box.bounds))
            {
                OnFailZone = true;
            }
        }
        _zones.Clear();
    }
}
