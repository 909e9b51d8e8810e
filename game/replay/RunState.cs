using System.Globalization;
using Handfire.Game.Flow;
using Handfire.Game.Runner;
using Handfire.Game.Shooting.Pooling;
using Handfire.Platform;
using Handfire.Platform.Replay;

namespace Handfire.Game.Replay;

/// <summary>
/// Where a run stands, as a player would sum it up: the scene, the bullets fired and the hits in it, the coins,
/// the high score, the level number, whether the level was won or lost and where the runner stands (its x across
/// the track and z along it); with the full state hash beside.
/// Read from the engine's active scene, never from the components' static instances, which outlive engines.
/// </summary>
public sealed record RunState(string Scene, int Frames, int BulletsFired, int Hits, int Coins, int HighScore,
    int Level, bool Won, bool Failed, float RunnerX, float RunnerZ, ulong StateHash)
{
    public static RunState Of(Engine engine, int frames)
    {
        var active = engine.Scenes.ActiveScene;
        var pooler = active?.FindObjectOfType<ObjectPooler>();
        var game = active?.FindObjectOfType<GameManager>();
        var store = engine.Services.Store;
        var runner = active?.FindObjectOfType<PlayerMovement>()?.transform.position ?? System.Numerics.Vector3.Zero;
        return new RunState(active?.name ?? "(none)", frames,
            pooler?.SpawnCount(Tags.Bullet) ?? 0, pooler?.SpawnCount(Tags.BulletHit) ?? 0,
            store.GetInt(ProgressKeys.Coin), store.GetInt(ProgressKeys.HighScore), store.GetInt(ProgressKeys.Level),
            game?.winCanvas?.activeSelf == true, game?.failCanvas?.activeSelf == true, runner.X, runner.Z,
            SceneStateHash.Of(engine));
    }

    public override string ToString() =>
        $"{Scene} after {Frames} frames: {(Won ? "won" : Failed ? "failed" : "playing")}, {BulletsFired} bullets, "
        + $"{Hits} hits, {Coins} coins, high score {HighScore}, level {Level}, "
        + $"runner at x {Place(RunnerX)} z {Place(RunnerZ)}, "
        + $"state hash {StateHash:x16}";

    // Rounded first, so that a runner a hair left of the middle is not "-0.00".
    static string Place(float v) => (MathF.Round(v, 2) + 0f).ToString("0.00", CultureInfo.InvariantCulture);
}
