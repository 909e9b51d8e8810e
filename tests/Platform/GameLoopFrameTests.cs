using System.Collections;
using System.Numerics;
using Handfire.Platform;
using Handfire.Platform.Physics;
using Handfire.Platform.Scenes;
using Handfire.Platform.Timing;
using Handfire.Platform.Tweening;
using Handfire.Tests.Support;
using static Handfire.Tests.Platform.Physics.PhysicsScene;

namespace Handfire.Tests.Platform;

/// <summary>
/// Frames the host should never send but a stalled or odd machine can: long stalls, frames of nothing, frames that
/// are not numbers, and many short frames. Whatever comes, time stays sane, physics never spirals, a fast body
/// still meets the thin volume it crosses, and a wait and a tween of one second end at the first frame at or
/// after their second, once.
/// </summary>
public sealed class GameLoopFrameTests
{
    const float Normal = 1f / 60f;

    /// <summary>Where the frames start misbehaving: a sixth of a second of normal play first.</summary>
    const int LeadIn = 10;

    /// <summary>Game time the run lasts, at least; the frames after the odd ones are normal.</summary>
    const float RunFor = 3f;

    public static TheoryData<string, float[]> OddFrames() => new()
    {
        { "a stall of 0.5 s", [0.5f] },
        { "a stall of 2 s", [2f] },
        { "two stalls in a row", [2f, 2f] },
        { "frames of nothing", Repeat(0f, 30) },
        { "frames that are not times", [float.NaN, float.PositiveInfinity, float.NegativeInfinity, -1f, float.MaxValue] },
        { "a thousand frames at 240 a second", Repeat(1f / 240f, 1000) },
    };

    [Theory]
    [MemberData(nameof(OddFrames))]
    public void Odd_frames_leave_time_physics_waits_and_tweens_consistent(string what, float[] odd)
    {
        var world = new World();
        var frames = new List<float>();
        frames.AddRange(Repeat(Normal, LeadIn));
        frames.AddRange(odd);
        var expectedTime = world.Game.Engine.Clock.timeAsDouble;
        var stepsTaken = 0;
        var longestFrame = 0f;
        for (var i = 0; expectedTime < RunFor || i < frames.Count; i++)
        {
            var dt = i < frames.Count ? frames[i] : Normal;
            var counted = Counted(dt, world.Game.Engine.Loop.MaxFrameTime);
            world.Game.Step(1, dt);
            expectedTime += counted;
            longestFrame = MathF.Max(longestFrame, counted);
            var steps = world.Game.Engine.Loop.LastPhysicsSteps;
            stepsTaken += steps;
            Assert.InRange(steps, 0, GameLoop.MaxPhysicsStepsPerFrame);
            if (i >= LeadIn + odd.Length)
            {
                // After the odd frames nothing is owed: a normal frame takes one step at most.
                Assert.True(steps <= 1, $"{what}: frame {i} of {dt} s took {steps} physics steps");
            }
        }

        var clock = world.Game.Engine.Clock;
        Assert.Equal(expectedTime, clock.timeAsDouble, 3);
        var physicsTime = stepsTaken * clock.fixedDeltaTime;
        Assert.True(physicsTime <= expectedTime + clock.fixedDeltaTime, $"{what}: {physicsTime} s of physics in {expectedTime} s");
        if (longestFrame <= GameLoop.MaxPhysicsStepsPerFrame * clock.fixedDeltaTime)
        {
            Assert.True(physicsTime >= expectedTime - clock.fixedDeltaTime, $"{what}: only {physicsTime} s of physics in {expectedTime} s");
        }

        world.AssertConsistent(what);
    }

    /// <summary>What the loop counts a frame as: nothing when it is not a time, at most its longest frame.</summary>
    static float Counted(float dt, float longest) =>
        float.IsNaN(dt) || dt < 0f || float.IsPositiveInfinity(dt) ? 0f : MathF.Min(dt, longest);

    static float[] Repeat(float dt, int count)
    {
        var frames = new float[count];
        Array.Fill(frames, dt);
        return frames;
    }

    /// <summary>A fast ball with a thin gate ahead, a one-second wait, a one-second tween and an endless yoyo.</summary>
    sealed class World
    {
        /// <summary>The ball reaches the gate about a tenth of a second after the lead-in, inside any stall.</summary>
        const float GateZ = 20f;

        const float BallSpeed = 100f;

        readonly Rigidbody _ball;
        readonly BoxCollider _gate;
        readonly Transform _moved;
        readonly Transform _swinging;
        readonly List<(double At, float Frame)> _tweenEnds = [];
        readonly List<(double At, float Frame)> _waitEnds = [];

        public World()
        {
            Rigidbody? ball = null;
            BoxCollider? gate = null;
            GameObject? moved = null;
            GameObject? swinging = null;
            Game = new GameHarness(scene =>
            {
                ball = Ball(scene, "ball", new Vector3(0f, 1f, 0f), 0.1f, new Vector3(0f, 0f, BallSpeed));
                gate = Box(scene, "gate", new Vector3(0f, 1f, GateZ), new Vector3(2f, 2f, 0.2f));
                moved = scene.CreateObject("moved");
                swinging = scene.CreateObject("swinging");
            })
            { FrameTime = Normal };
            Game.Step();
            _ball = ball!;
            _gate = gate!;
            _moved = moved!.transform;
            _swinging = swinging!.transform;
            var scene = Game.Scene;
            var clock = Game.Engine.Clock;
            Start = clock.timeAsDouble;
            scene.Tweens.MoveX(_moved, 10f, 1f).SetEase(Ease.Linear)
                .OnComplete(() => _tweenEnds.Add((clock.timeAsDouble, clock.deltaTime)));
            scene.Tweens.MoveX(_swinging, 1f, 0.05f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
            _ball.gameObject.AddComponent<Waiter>().StartRoutine(Wait(clock));
        }

        public GameHarness Game { get; }

        /// <summary>When the wait and the tween began.</summary>
        double Start { get; }

        IEnumerator Wait(GameClock clock)
        {
            yield return new WaitForSeconds(1f);
            _waitEnds.Add((clock.timeAsDouble, clock.deltaTime));
        }

        public void AssertConsistent(string what)
        {
            AssertEndedOnTime(what, "the wait", _waitEnds);
            AssertEndedOnTime(what, "the tween", _tweenEnds);
            Assert.Equal(10f, _moved.position.X);
            Assert.InRange(_swinging.position.X, 0f, 1f);
            var z = _ball.transform.position.Z;
            Assert.True(float.IsFinite(z) && z > GateZ, $"{what}: the ball is at z = {z}");
            Assert.Equal(["enter ball", "exit ball"], Events(_gate));
        }

        /// <summary>Once, at the first frame whose end is at or after one second from the start.</summary>
        void AssertEndedOnTime(string what, string which, List<(double At, float Frame)> ends)
        {
            var (at, frame) = Assert.Single(ends);
            var due = Start + 1.0;
            Assert.True(at >= due - 1e-4 && at - frame < due + 1e-4,
                $"{what}: {which} ended at {at:0.####} s in a frame of {frame} s; it was due at {due:0.####} s");
        }
    }

    sealed class Waiter : Component
    {
    }
}
