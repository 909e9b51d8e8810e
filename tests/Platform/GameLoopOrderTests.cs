/*
 * Steps small scenes frame by frame through a GameHarness and checks the order of things inside a
 * frame from what tiny components wrote down. StartRecorder keeps the position it saw in Start,
 * Spawner makes such a recorder in the middle of a frame's physics, and Diary lists its own calls.
 * The later tests read the engine's clock and loop directly.
 */
using System.Numerics;
using Handfire.Platform;
using Handfire.Platform.Physics;
using Handfire.Platform.Scenes;
using Handfire.Platform.Services;
using Handfire.Platform.UI;
using Handfire.Tests.Support;
using static Handfire.Tests.Platform.Physics.PhysicsScene;

namespace Handfire.Tests.Platform;

/// <summary>
/// When in a frame a new component starts (before the physics moves it, between physics steps, after a click
/// and before its first Update), how long a frame may count, and the frame rate a capped host steps at.
/// </summary>
public sealed class GameLoopOrderTests
{
    sealed class StartRecorder : Component
    {
        /// <summary>
        /// Null until Start has run, so a recorder that was not started cannot pass for one that
        /// started at the origin.
        /// </summary>
        public Vector3? StartedAt { get; private set; }

        public override void Start() => StartedAt = transform.position;
    }

    /// <summary>On its first trigger entry puts a moving ball far away, to see where the ball starts.</summary>
    sealed class Spawner : Component
    {
        public static readonly Vector3 SpawnAt = new(5f, 0f, 0f);

        public StartRecorder? Spawned { get; private set; }

        public override void OnTriggerEnter(Collider other)
        {
            if (Spawned is null)
            {
                // The ball has its velocity from the outset, so a physics step taken before Start
                // would show as a StartedAt away from SpawnAt.
                var ball = Ball(gameObject.scene, "spawned", SpawnAt, velocity: new Vector3(1f, 0f, 0f));
                Spawned = ball.gameObject.AddComponent<StartRecorder>();
            }
        }
    }

    sealed class Diary : Component
    {
        /// <summary>
        /// Both calls write to one list, so it shows their order as well as their number.
        /// </summary>
        public List<string> Entries { get; } = [];

        public override void Start() => Entries.Add("Start");

        public override void Update() => Entries.Add("Update");
    }

    [Fact]
    public void A_component_added_between_frames_starts_before_the_physics_moves_it()
    {
        var game = NewGame(_ => { });
        var ball = Ball(game.Scene, "ball", Vector3.Zero, velocity: new Vector3(1f, 0f, 0f));
        var recorder = ball.gameObject.AddComponent<StartRecorder>();

        game.Step();

        Assert.Equal(Vector3.Zero, recorder.StartedAt);
        // Without this the check above would also pass in a frame that took no physics step.
        Assert.True(ball.transform.position.X > 0f, "the ball moved in that frame");
    }

    [Fact]
    public void A_component_made_by_a_trigger_starts_before_the_next_physics_step_of_the_same_frame()
    {
        Spawner? spawner = null;
        var game = NewGame(scene =>
        {
            spawner = Box(scene, "gate", Vector3.Zero, new Vector3(0.4f)).gameObject.AddComponent<Spawner>();
            // The gate's near face is at x = -0.2; one step of 0.02 s at speed 5 carries the
            // runner's centre from -0.35 to -0.25, and its radius has to reach the rest.
            Ball(scene, "runner", new Vector3(-0.35f, 0f, 0f), velocity: new Vector3(5f, 0f, 0f));
        });
        // Nothing may have entered the gate during setup, or the spawn would fall outside the
        // measured frame.
        Assert.Null(spawner!.Spawned);

        // Three physics steps: the ball enters the gate in the first.
        game.Step(1, 0.06f);

        var spawned = spawner.Spawned;
        Assert.NotNull(spawned);
        Assert.Equal(3, game.Engine.Loop.LastPhysicsSteps);
        Assert.Equal(Spawner.SpawnAt, spawned.StartedAt);
        Assert.True(spawned.transform.position.X > Spawner.SpawnAt.X, "the spawned ball moved in the later steps");
    }

    [Fact]
    public void A_component_added_by_a_click_starts_and_updates_in_the_frame_of_the_click()
    {
        Diary? diary = null;
        var game = new GameHarness(scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var button = scene.CreateObject("Add", canvas).AddComponent<Button>();
            button.size = new Vector2(400, 400);
            button.AddListener(() => diary = scene.CreateObject("Diary").AddComponent<Diary>());
        });
        game.Step();
        var centre = new Vector2(game.Engine.Screen.Width / 2f, game.Engine.Screen.Height / 2f);
        game.Input.Press(centre);
        game.Step();
        // A press alone is not a click; the listener runs in the frame that sees the release.
        Assert.Null(diary);

        game.Input.Release();
        game.Step();

        Assert.NotNull(diary);
        Assert.Equal(["Start", "Update"], diary.Entries);
    }

    [Fact]
    public void Frames_before_any_scene_is_loaded_run_and_keep_time()
    {
        // The build list names a scene but nothing here loads it.
        var engine = new Engine(new BuildList(["scene0"]), new DelegateSceneFactory(_ => { }), GameServices.ForTests());
        var game = new GameHarness(engine);

        game.Step(3);

        Assert.Null(engine.Scenes.ActiveScene);
        Assert.Equal(3f / 60f, game.Time, 5);
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.01f)]
    public void A_long_frame_counts_as_five_physics_steps(float fixedStep)
    {
        var game = new GameHarness(_ => { });
        game.Engine.Clock.fixedDeltaTime = fixedStep;
        // Run first so that the time measured below covers the long frame alone. That frame of 2 s
        // counts as 0.1 s at a step of 0.02 and as 0.05 s at 0.01, so the cap follows the clock's
        // step.
        game.Step();
        var before = game.Time;

        game.Step(1, 2f);

        Assert.Equal(5 * fixedStep, game.Engine.Loop.MaxFrameTime, 6);
        Assert.Equal(5 * fixedStep, game.Engine.Clock.deltaTime, 6);
        Assert.Equal(5 * fixedStep, game.Time - before, 5);
        Assert.Equal(GameLoop.MaxPhysicsStepsPerFrame, game.Engine.Loop.LastPhysicsSteps);
    }

    [Theory]
    [InlineData(60, 60)]
    [InlineData(30, 30)]
    [InlineData(144, 144)]
    [InlineData(0, 60)]
    [InlineData(-1, 60)]
    public void A_capped_host_steps_at_the_clocks_target_or_at_60(int target, int expected)
    {
        var game = new GameHarness(_ => { });
        game.Engine.Clock.targetFrameRate = target;

        // No frame is stepped in between, so the loop has to take up a new target as soon as the
        // clock has it.
        Assert.Equal(expected, game.Engine.Loop.TargetFrameRate);
        Assert.Equal(1f / expected, game.Engine.Loop.TargetFrameTime, 6);
    }
}
