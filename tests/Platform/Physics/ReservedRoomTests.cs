using System.Numerics;
using Handfire.Platform.Physics;
using Handfire.Platform.Scenes;
using static Handfire.Tests.Platform.Physics.PhysicsScene;
using GameScene = Handfire.Platform.Scenes.Scene;

namespace Handfire.Tests.Platform.Physics;

/// <summary>
/// The room the physics and the scene keep for play: what was reserved once the scene was laid out must be enough
/// for later steps, so that steady play allocates nothing. Each scenario runs twice and the second run is measured,
/// so that code running for the first time in the process (and its one-off setup) is not counted.
/// </summary>
public class ReservedRoomTests
{
    /// <summary>A ball on a body with no listener, so that its enters and exits allocate nothing of their own.</summary>
    static GameObject QuietBall(GameScene scene, Vector3 position, Vector3 velocity)
    {
        var go = scene.CreateObject("ball");
        go.transform.position = position;
        var body = go.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.velocity = velocity;
        go.AddComponent<SphereCollider>().radius = 0.1f;
        return go;
    }

    static void QuietTrigger(GameScene scene, Vector3 size)
    {
        var go = scene.CreateObject("zone");
        go.AddComponent<BoxCollider>().size = size;
        go.GetComponent<BoxCollider>()!.isTrigger = true;
    }

    static long AllocatedBy(Action action)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>
    /// <paramref name="inside"/> balls start in one trigger and as many again fly into it a few steps later, so the
    /// pairs of a step rise to twice the most that any earlier step had; the lists and sets of pairs, their enters
    /// and exits take turns, and any of them growing only at its own first peak would allocate then.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(40)]
    public void StepsWithUpToTwiceTheMostPairsSoFarAllocateNothing(int inside)
    {
        long Run()
        {
            GameScene? built = null;
            var game = NewGame(scene =>
            {
                built = scene;
                QuietTrigger(scene, new Vector3(20f, 2f, 1f));
                for (int i = 0; i < inside; i++)
                {
                    // Still inside after the steps below: the zone is 1 deep and they crawl.
                    QuietBall(scene, new Vector3(i * 0.3f - 9f, 0f, -0.3f), new Vector3(0f, 0f, 0.5f));
                    // In the zone from about the tenth step of 0.02 s to the sixteenth.
                    QuietBall(scene, new Vector3(i * 0.3f - 9f, 0f, -2.5f), new Vector3(0f, 0f, 10f));
                }
            });
            Assert.Equal(inside, built!.Physics.overlappingPairCount);
            long allocated = AllocatedBy(() => game.Step(12));
            Assert.Equal(2 * inside, built.Physics.overlappingPairCount);
            return allocated;
        }

        Run();
        Assert.Equal(0, Run());
    }

    /// <summary>
    /// Pooled colliders, inactive while the scene was laid out, all join in one frame of play: their wake, start,
    /// slots, registries, broad-phase entries and pairs all need room that the scene's first frame set aside.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(30)]
    public void PooledCollidersJoiningTogetherAllocateNothing(int pooled)
    {
        long Run()
        {
            var pool = new List<GameObject>();
            GameScene? built = null;
            var game = NewGame(scene =>
            {
                built = scene;
                QuietTrigger(scene, new Vector3(20f, 2f, 2f));
                QuietBall(scene, new Vector3(0f, 0f, 5f), Vector3.Zero);
                for (int i = 0; i < pooled; i++)
                {
                    var ball = QuietBall(scene, new Vector3(i * 0.3f - 9f, 0f, 0f), new Vector3(0f, 0f, 0.1f));
                    ball.SetActive(false);
                    pool.Add(ball);
                }
            });
            long allocated = AllocatedBy(() =>
            {
                foreach (var ball in pool)
                {
                    ball.SetActive(true);
                }
                game.Step(3);
            });
            Assert.Equal(pooled, built!.Physics.overlappingPairCount);
            return allocated;
        }

        Run();
        Assert.Equal(0, Run());
    }
}
