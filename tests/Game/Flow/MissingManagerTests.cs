using System.Numerics;
using Handfire.Game.Ending.PrizeField;
using Handfire.Game.Flow.FailZones;
using Handfire.Game.Shooting;
using Handfire.Game.Track.Door;
using Handfire.Platform.Physics;
using Handfire.Platform.Scenes;
using Handfire.Tests.Game.Runner;
using Handfire.Tests.Game.Track;
using Handfire.Tests.Support;

namespace Handfire.Tests.Game.Flow;

/// <summary>
/// A part of a level that cannot do its share without one of the level's managers stops with both names, rather
/// than let the run go on without the fail, the door's effect, the win or the runner's own running.
/// </summary>
public class MissingManagerTests
{
    [Theory]
    [InlineData("fail zone", "FailZone needs a GameManager in the scene, and there is none")]
    [InlineData("door", "SingleDoorScript needs a ShootingScript in the scene, and there is none")]
    [InlineData("prize barrel", "EndGameBarrel needs a FinishManager in the scene, and there is none")]
    [InlineData("runner", "PlayerMovement needs a GameManager in the scene, and there is none")]
    public void TheRunnerReachingAPartWhoseManagerIsMissingStopsTheFrameNamingBoth(string part, string expected)
    {
        var refused = Assert.Throws<InvalidOperationException>(() => Reach(part));

        Assert.Equal(expected, refused.Message);
    }

    static void Reach(string part)
    {
        switch (part)
        {
            case "fail zone":
                {
                    var (game, zone) = Bare(scene => scene.CreateObject("FailZone").AddComponent<FailZone>());
                    zone.OnTriggerEnter(TrackProbe.Runner(game.Scene));
                    break;
                }
            case "door":
                {
                    var (game, door) = Bare(scene => DoorBuilder.Build(scene, null, new Vector3(0f, 0f, 10f),
                        new DoorDesign(DoorType.FireRate, 3, 0, false, 0f, 0f, DoorPrefab.Width.Default)));
                    door.OnTriggerEnter(TrackProbe.Runner(game.Scene));
                    break;
                }
            case "prize barrel":
                {
                    EndGameBarrel? barrel = null;
                    var run = new RunnerScene(scene => barrel = scene.Instantiate(PrizeBarrelBuilder.Prefab,
                        new Vector3(0f, 0f, 10f), Quaternion.Identity).GetComponent<EndGameBarrel>());
                    barrel!.OnTriggerEnter(run.Rig.root.GetComponent<Collider>()!);
                    break;
                }
            case "runner":
                // The runner's first frame is the one that finds no game manager to run under.
                Bare(scene => RunnerRig.Build(scene));
                break;
        }
    }

    /// <summary>A scene that holds only the part <paramref name="build"/> makes, after its first frame.</summary>
    static (GameHarness Game, T Part) Bare<T>(Func<Scene, T> build)
    {
        T made = default!;
        var game = new GameHarness(scene => made = build(scene));
        game.Step();
        return (game, made);
    }
}
