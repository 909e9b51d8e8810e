using Handfire.Game.Flow;
using Handfire.Game.Look;
using Handfire.Game.Settings;
using Handfire.Game.Shooting;
using Handfire.Game.Shop;
using Handfire.Game.Track;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Levels;

/// <summary>
/// Builds what every level shares: sky, light and track; the runner with its confetti; the pools "Bullet",
/// "BulletHit" and "GainText"; the two camera rigs with the follow camera and the rig switch; the main camera;
/// the four screens with the game manager, and the upgrade shop on the start screen. The level file's entries are
/// built on top of it.
/// </summary>
public static partial class LevelBase
{
    public const float TrackWidth = 5f;

    /// <summary>Tweens made ready with the scene: more than the busiest moment of a level runs at once.</summary>
    public const int ReservedTweens = 128;

    /// <summary>Routine records made ready with the scene for the shakes, hops and payouts of play.</summary>
    public const int ReservedRoutines = 32;

    public static LevelBaseObjects Build(Scene scene, LevelDefinition definition)
    {
        scene.Tweens.Reserve(ReservedTweens);
        scene.Routines.Reserve(ReservedRoutines);
        BuildWorld(scene, definition.length);
        var track = scene.CreateObject("Track").transform;
        var runner = BuildRunner(scene, out var rig, out var confetti, out var keyGoPosition);
        var pooler = BuildPools(scene, definition.pools);
        var cameras = BuildCameras(scene, runner.transform);
        var screens = BuildScreens(scene);
        rig.AttachHud(screens.inGame.transform);
        BuildProgressBar(screens.inGame, runner.transform, definition);
        var manager = BuildGameManager(scene, screens, confetti, keyGoPosition);
        ShopBuilder.Build(scene, screens.start);
        SettingsPanelBuilder.Build(scene, screens.start);
        // Coin popups move from the pool into the in-game screen on their first pickup.
        screens.inGame.transform.ReserveChildren(definition.pools.GainText);
        return new LevelBaseObjects
        {
            gameManager = manager,
            pooler = pooler,
            cineMachine = cameras.switcher,
            cameraFollow = cameras.follow,
            runnerCam = cameras.runnerCam,
            finishCam = cameras.finishCam,
            mainCamera = cameras.main,
            runner = runner,
            track = track,
            confetti = confetti,
            startCanvas = screens.start,
            inGameCanvas = screens.inGame,
            winCanvas = screens.win,
            failCanvas = screens.fail,
        };
    }

    static ObjectPooler BuildPools(Scene scene, PoolSizes sizes)
    {
        var pooler = scene.CreateObject("ObjectPooler").AddComponent<ObjectPooler>();
        pooler.pools.Add(new Pool { tag = PoolSizes.BulletTag, template = BulletBuilder.Prefab, poolSize = sizes.Bullet });
        pooler.pools.Add(new Pool { tag = PoolSizes.BulletHitTag, template = HitEffectBuilder.Prefab, poolSize = sizes.BulletHit });
        pooler.pools.Add(new Pool { tag = PoolSizes.GainTextTag, template = GainTextBuilder.Prefab, poolSize = sizes.GainText });
        return pooler;
    }

    static GameManager BuildGameManager(Scene scene, Screens screens, GameObject confetti, Transform keyGoPosition)
    {
        var manager = scene.CreateObject("GameManager").AddComponent<GameManager>();
        manager.startCanvas = screens.start;
        manager.inGameCanvas = screens.inGame;
        manager.winCanvas = screens.win;
        manager.failCanvas = screens.fail;
        manager.coinText = screens.coinText;
        manager.levelText = screens.levelText;
        manager.nextButton = screens.nextButton.gameObject;
        manager.confettiObject = confetti;
        manager.keyGoSpeedOnConveyor = 6f;
        manager.keyGoPosition = keyGoPosition;
        foreach (var button in screens.startButtons)
        {
            button.AddListener(manager.StartGame);
        }
        screens.nextButton.AddListener(manager.NextLevel);
        return manager;
    }
}
