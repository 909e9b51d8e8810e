using System.Numerics;
using Handfire.Game.Ending;
using Handfire.Game.Ending.PrizeField;
using Handfire.Game.Flow;
using Handfire.Game.Runner;
using Handfire.Game.Shooting;
using Handfire.Platform.Physics;
using Handfire.Platform.Scenes;
using Handfire.Platform.Services;
using Handfire.Tests.Support;

namespace Handfire.Tests.Game.Ending;

/// <summary>
/// A headless level ending: game manager, shooter, runner with its hands and collider, and the finish manager
/// with its sign, plus whatever the test adds. Bullets and runner contacts are handed to triggers directly.
/// </summary>
sealed class EndingRig
{
    public static readonly Vector3 SignHome = new(0.5f, 0f, 500f);

    public EndingRig(Action<Scene, EndingRig>? build = null, float shooterPower = 1f, IRemoteSettings? remote = null,
        int storedHighScore = 0)
    {
        var services = GameServices.ForTests(remote: remote);
        if (storedHighScore != 0)
        {
            services.Store.SetInt(ProgressKeys.HighScore, storedHighScore);
        }
        Game = new GameHarness(scene =>
        {
            scene.CreateObject("GameManager").AddComponent<GameManager>().started = true;
            var runner = RunnerRig.Build(scene);
            runner.root.transform.position = new Vector3(1.25f, 0f, 0f);
            // The test moves the runner and fires the bullets itself.
            runner.movement.enabled = false;
            runner.shooter.enabled = false;
            Shooter = runner.shooter;
            Movement = runner.movement;
            RunnerCollider = runner.root.GetComponent<BoxCollider>()!;
            Finish = HighScoreSignBuilder.Build(scene, SignHome);
            build?.Invoke(scene, this);
        }, services: services);
        Game.Step();
        Shooter.power = shooterPower;
    }

    /// <summary>How many times the level was won (each win reports the completed level).</summary>
    public int Wins => Analytics.Events.Count(e => e.Name == AnalyticsEvent.LevelCompletedName);

    public GameHarness Game { get; }
    public ShootingScript Shooter { get; private set; } = null!;
    public PlayerMovement Movement { get; private set; } = null!;
    public BoxCollider RunnerCollider { get; private set; } = null!;
    public FinishManager Finish { get; private set; } = null!;
    public Scene Scene => Game.Scene;
    public HapticsRecorder Haptics => (HapticsRecorder)Game.Services.Haptics;
    public MemoryLog Log => (MemoryLog)Game.Services.Log;
    public RecordingAnalytics Analytics => (RecordingAnalytics)Game.Services.Analytics;
    public Transform Sign => Finish.highScoreSign!.transform;

    /// <summary>A fresh bullet carrying <paramref name="number"/>.</summary>
    public BoxCollider Bullet(int number = 1)
    {
        var go = Scene.CreateObject("Bullet");
        go.tag = "Bullet";
        var bullet = go.AddComponent<BulletScript>();
        bullet.bulletPower = number;
        bullet.zMax = float.MaxValue;
        return go.AddComponent<BoxCollider>();
    }

    /// <summary>Fires bullets into a trigger, one a frame, then lets the tweens finish.</summary>
    public void Shoot(Component target, params int[] numbers)
    {
        foreach (int n in numbers)
        {
            target.OnTriggerEnter(Bullet(n));
            Game.Step();
        }
        Game.StepSeconds(1f);
    }

    /// <summary>The runner runs into a trigger.</summary>
    public void Touch(Component target)
    {
        target.OnTriggerEnter(RunnerCollider);
        Game.Step();
    }

    public List<T> All<T>() where T : class
    {
        var found = new List<T>();
        Scene.FindObjectsOfType(found, true);
        return found;
    }
}
