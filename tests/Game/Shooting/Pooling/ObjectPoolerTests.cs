/*
 * Checks the object pool that hands out ready-made copies of a prefab by tag. NewPool builds a
 * scene with an ObjectPooler and runs one frame, after which poolDictionary holds a queue of
 * hidden copies for each tag. SpawnFromPool works on those queues in turn, and addObjectsToPool
 * makes them longer.
 */
using System.Numerics;
using Handfire.Game.Shooting.Pooling;
using Handfire.Platform.Scenes;
using Handfire.Platform.Services;
using Handfire.Tests.Support;

namespace Handfire.Tests.Game.Shooting.Pooling;

public class ObjectPoolerTests
{
    static readonly Prefab Crate = new("Crate", scene => scene.CreateObject("Crate"));

    static (GameHarness game, ObjectPooler pooler) NewPool(params Pool[] pools)
    {
        // Set inside the scene callback, which the harness has run by the time its constructor
        // returns. The pools are added there, ahead of the first frame, and the queues are filled
        // from them once Step returns.
        ObjectPooler? pooler = null;
        var game = new GameHarness(scene =>
        {
            pooler = scene.CreateObject("Pool").AddComponent<ObjectPooler>();
            pooler.pools.AddRange(pools);
        });
        game.Step();
        return (game, pooler!);
    }

    [Fact]
    public void APoolOfThreeHandsOutOneTwoThreeOne()
    {
        var (_, pooler) = NewPool(new Pool { tag = "Crate", template = Crate, poolSize = 3 });
        // A snapshot of the queue's order before the first spawn, to compare the handed-out copies
        // with.
        var copies = pooler.poolDictionary["Crate"].ToArray();
        Assert.All(copies, c => Assert.False(c.activeSelf));
        Assert.All(copies, c => Assert.Same(pooler.transform, c.transform.parent));

        var handed = new List<GameObject>();
        for (int i = 0; i < 4; i++)
        {
            handed.Add(pooler.SpawnFromPool("Crate", new Vector3(i, 0f, 0f), Quaternion.Identity)!);
        }

        // A spawn takes the copy at the head and puts it back at the tail, even while it is in
        // use. The fourth call therefore reuses copy 0, the count stays 3 and copy 1 is next in
        // line.
        Assert.Equal([copies[0], copies[1], copies[2], copies[0]], handed);
        Assert.Equal(3, pooler.poolDictionary["Crate"].Count);
        Assert.Same(copies[1], pooler.poolDictionary["Crate"].Peek());
        Assert.True(handed[3].activeSelf);
        Assert.Equal(new Vector3(3f, 0f, 0f), handed[3].transform.position);
        Assert.Same(pooler.transform, handed[3].transform.parent);
    }

    [Fact]
    public void SpawningPlacesTheCopyWhetherItWasActiveOrNot()
    {
        // With a single copy the second spawn must reuse one that is still active, and has to
        // overwrite both its position and its rotation.
        var (_, pooler) = NewPool(new Pool { tag = "Crate", template = Crate, poolSize = 1 });
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        var first = pooler.SpawnFromPool("Crate", new Vector3(1f, 2f, 3f), rotation)!;
        var again = pooler.SpawnFromPool("Crate", new Vector3(-1f, 0f, 9f), Quaternion.Identity)!;

        Assert.Same(first, again);
        Assert.True(again.activeSelf);
        Assert.Equal(new Vector3(-1f, 0f, 9f), again.transform.position);
        Assert.Equal(Quaternion.Identity, again.transform.rotation);
    }

    [Fact]
    public void UnknownTagsAndEmptyPoolsGiveNothingAndAreReportedOnce()
    {
        // The first pool with a tag wins, so Crate keeps 2 copies and not 5. The three warnings
        // cover the repeated Crate tag, the unknown Barrel, asked for twice but reported once, and
        // the empty pool.
        var (game, pooler) = NewPool(
            new Pool { tag = "Crate", template = Crate, poolSize = 2 },
            new Pool { tag = "Crate", template = Crate, poolSize = 5 },
            new Pool { tag = "Empty", template = Crate, poolSize = 0 });

        Assert.Null(pooler.SpawnFromPool("Barrel", Vector3.Zero, Quaternion.Identity));
        Assert.Null(pooler.SpawnFromPool("Barrel", Vector3.Zero, Quaternion.Identity));
        Assert.Null(pooler.SpawnFromPool("Empty", Vector3.Zero, Quaternion.Identity));
        Assert.Equal(2, pooler.poolDictionary["Crate"].Count);
        var log = (MemoryLog)game.Services.Log;
        Assert.Equal(3, log.CountOf(LogLevel.Warn));
    }

    [Fact]
    public void AddingToAPoolGrowsItsQueueAndSize()
    {
        var pool = new Pool { tag = "Crate", template = Crate, poolSize = 2 };
        var (_, pooler) = NewPool(pool);
        pooler.addObjectsToPool("Crate", 3, 0);

        var queue = pooler.poolDictionary["Crate"];
        Assert.Equal(5, queue.Count);
        // The size is updated on the very Pool object that was passed in: 2 copies plus 3 make 5.
        // The new copies are hidden and parented like the first ones.
        Assert.Equal(5, pool.poolSize);
        Assert.All(queue, c => Assert.Same(pooler.transform, c.transform.parent));
        Assert.All(queue, c => Assert.False(c.activeSelf));
    }
}
