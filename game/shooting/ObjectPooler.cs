using System.Numerics;
using Handfire.Platform.Scene;

namespace Handfire.Game.Shooting;

/// <summary>Pools of reusable scene objects by tag, handed out first in, first out.</summary>
public sealed class ObjectPooler : Component
{
    public static ObjectPooler? instance;

    public List<Pool> pools = new();
    public Dictionary<string, Queue<GameObject>> poolDictionary = new();

    public override void Awake() => instance = this;

    public GameObject? SpawnFromPool(string tag, Vector3 position, Quaternion rotation) => null;
}

/// <summary>A designer's pool description: the tag callers ask for, the template, and how many copies.</summary>
public sealed class Pool
{
    public string tag = "";
    public Prefab? template;
    public int poolSize = 1;
}
