using System.Numerics;
using System.Runtime.InteropServices;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Shooting.Pooling;

/// <summary>
/// Pools of ready-made copies by tag, built when the scene starts and handed out in turn: the copy handed out
/// goes straight to the back of its queue, so nothing is created or destroyed during play. A pool too small for
/// the load reuses its oldest copies, still in view.
/// </summary>
public sealed class ObjectPooler : Component
{
    public static ObjectPooler? instance => SceneSingleton<ObjectPooler>.Current;

    public List<Pool> pools = new();
    public Dictionary<string, Queue<GameObject>> poolDictionary = new();

    readonly HashSet<string> _reportedTags = new();
    readonly Dictionary<string, int> _spawned = new(4);

    public override void Awake() => SceneSingleton<ObjectPooler>.Claim(this);

    public override void OnDestroy() => SceneSingleton<ObjectPooler>.Release(this);

    public override void Start() => BuildPools();

    /// <summary>
    /// The copy at the front of the tag's queue, activated and placed, now at the back. Null (reported once in
    /// the log) for a tag with no pool or an empty pool: a level-design error that should not end the run.
    /// </summary>
    public GameObject? SpawnFromPool(string tag, Vector3 position, Quaternion rotation)
    {
        if (!poolDictionary.TryGetValue(tag, out var queue) || queue.Count == 0)
        {
            if (_reportedTags.Add(tag))
            {
                Services.Log.Warn($"object pool: no copies under \"{tag}\"");
            }
            return null;
        }
        var copy = queue.Dequeue();
        copy.SetActive(true);
        copy.transform.SetPositionAndRotation(position, rotation);
        queue.Enqueue(copy);
        CollectionsMarshal.GetValueRefOrAddDefault(_spawned, tag, out _)++;
        return copy;
    }

    /// <summary>Copies handed out under the tag since the scene started: bullets fired, hit bursts played.</summary>
    public int SpawnCount(string tag) => _spawned.TryGetValue(tag, out var count) ? count : 0;

    /// <summary>Grows the queue of <paramref name="tag"/> by copies of the template of pool <paramref name="numberInPool"/>.</summary>
    public void addObjectsToPool(string tag, int amount, int numberInPool)
    {
        var pool = pools[numberInPool];
        if (!poolDictionary.TryGetValue(tag, out var queue))
        {
            queue = new Queue<GameObject>();
            poolDictionary[tag] = queue;
        }
        MakeCopies(pool, amount, queue);
        pool.poolSize += amount;
    }

    void BuildPools()
    {
        poolDictionary = new Dictionary<string, Queue<GameObject>>();
        foreach (var pool in pools)
        {
            if (poolDictionary.ContainsKey(pool.tag))
            {
                // Two pools under one tag would make the second unreachable; keep the first.
                Services.Log.Warn($"object pool: a second pool under \"{pool.tag}\" is ignored");
                continue;
            }
            var queue = new Queue<GameObject>();
            MakeCopies(pool, pool.poolSize, queue);
            poolDictionary[pool.tag] = queue;
        }
    }

    void MakeCopies(Pool pool, int amount, Queue<GameObject> queue)
    {
        if (pool.template is null)
        {
            return;
        }
        var scene = gameObject.scene;
        // Inside a build, copies wake on their first activation rather than now.
        scene.Build(() =>
        {
            for (int i = 0; i < amount; i++)
            {
                var copy = scene.Instantiate(pool.template, Vector3.Zero, Quaternion.Identity);
                copy.SetActive(false);
                copy.transform.SetParent(transform, true);
                queue.Enqueue(copy);
            }
        });
    }
}

/// <summary>A designer's pool description: the tag callers ask for, the template, and how many copies.</summary>
public sealed class Pool
{
    public string tag = "";
    public Prefab? template;
    public int poolSize = 1;
}
