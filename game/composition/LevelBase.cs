using Handfire.Game.Flow;
using Handfire.Game.Levels;
using Handfire.Game.Settings;
using Handfire.Game.Shooting;
using Handfire.Game.Shooting.Pooling;
using Handfire.Game.Shop;
using Handfire.Game.Track;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Composition;

/// <summary>
/// Builds what every level shares: sky, light and track; the runner with its confetti; the pools "Bullet",
/// "BulletHit" and "GainText"; the two camera rigs with the follow camera and the rig switch; the main camera;
/// the four screens with the game manager, and the upgrade shop on the start screen. The level file's entries are
/// built on top of it.
/// </summary>
public static partial class LevelBase
{
    public const float TrackWidth = LevelFormat.TrackWidth;

    /// <summary>Tweens made ready with the scene: more than the busiest moment of a level runs at once.</summary>
    public const int ReservedTweens = 128;

    /// <summary>Routine records made ready with the scene for the shakes, hops and payouts of play.</summary>
    public const int ReservedRoutines = 32;

    /// <summary>What every level shares, its shop priced from <paramref name="contentFolder"/>'s texts.</summary>
    public static LevelBaseObjects Build(Scene scene, LevelDefinition definition, string contentFolder)
    {
        scene.Tweens.Reserve(ReservedTweens);
        scene.Routines.Reserve(ReservedRoutines);
        BuildWorld(scene, definition.Length);
        var track = scene.CreateObject("Track").transform;
        var runner = BuildRunner(scene, out var rig, out var confetti, out var keyGoPosition);
        var pooler = BuildPools(scene, definition.Pools);
        // Made before the level's entries, whose doors hand it their labels as they wake.
        scene.CreateObject("NumberShade").AddComponent<NumberShade>();
        var cameras = BuildCameras(scene, runner.transform);
        var screens = BuildScreens(scene);
        rig.AttachHud(screens.InGame.transform);
        screens.InGame.GetComponent<FirstMeetingCallouts>()!.viewer = runner.transform;
        screens.FailSummary.progress = BuildProgressBar(screens.InGame, runner.transform, definition);
        ShotReadout.Build(screens.InGame, rig.shooter);
        var manager = BuildGameManager(scene, screens, confetti, keyGoPosition);
        BuildMomentsScreen(scene, manager, cameras, runner);
        ShopBuilder.Build(scene, screens.Start, contentFolder);
        SettingsPanelBuilder.Build(scene, screens.Start, screens.Win, screens.Fail);
        // Coin popups move from the pool into the in-game screen on their first pickup.
        screens.InGame.transform.ReserveChildren(definition.Pools.GainText);
        return new LevelBaseObjects
        {
            GameManager = manager,
            Pooler = pooler,
            CineMachine = cameras.Switcher,
            CameraFollow = cameras.Follow,
            RunnerCam = cameras.RunnerCam,
            FinishCam = cameras.FinishCam,
            MainCamera = cameras.Main,
            Runner = runner,
            Track = track,
            Confetti = confetti,
            StartCanvas = screens.Start,
            InGameCanvas = screens.InGame,
            WinCanvas = screens.Win,
            FailCanvas = screens.Fail,
        };
    }

    static ObjectPooler BuildPools(Scene scene, PoolSizes sizes)
    {
        var pooler = scene.CreateObject("ObjectPooler").AddComponent<ObjectPooler>();
        pooler.pools.Add(new Pool { tag = Tags.Bullet, template = BulletBuilder.Prefab, poolSize = sizes.Bullet });
        pooler.pools.Add(new Pool { tag = Tags.BulletHit, template = HitEffectBuilder.Prefab, poolSize = sizes.BulletHit });
        pooler.pools.Add(new Pool { tag = Tags.GainText, template = GainTextBuilder.Prefab, poolSize = sizes.GainText });
        return pooler;
    }

    static GameManager BuildGameManager(Scene scene, Screens screens, GameObject confetti, Transform keyGoPosition)
    {
        var manager = scene.CreateObject("GameManager").AddComponent<GameManager>();
        manager.startCanvas = screens.Start;
        manager.inGameCanvas = screens.InGame;
        manager.winCanvas = screens.Win;
        manager.failCanvas = screens.Fail;
        manager.coinText = screens.CoinText;
        manager.levelText = screens.LevelText;
        manager.nextButton = screens.NextButton.gameObject;
        manager.confettiObject = confetti;
        manager.keyGoSpeedOnConveyor = 6f;
        manager.keyGoPosition = keyGoPosition;
        foreach (var button in screens.StartButtons)
        {
            button.AddListener(manager.StartGame);
        }
        screens.NextButton.AddListener(manager.NextLevel);
        return manager;
    }
}
