using System.Collections;
using Handfire.Platform.Scenes;
using Handfire.Platform.Timing;
using Handfire.Tests.Support;

namespace Handfire.Tests.Platform.Scenes;

public class LifecycleTests
{
    sealed class Probe : Component
    {
        public List<string> log = new();
        public string label = "";
        public int updates;
        public Func<Probe, string>? onStart;

        public override void Awake() => log.Add(label + ".Awake");
        public override void OnEnable() => log.Add(label + ".OnEnable");
        public override void Start() => log.Add(label + ".Start" + (onStart?.Invoke(this) ?? ""));
        public override void Update()
        {
            updates++;
            log.Add(label + ".Update");
        }
        public override void OnDisable() => log.Add(label + ".OnDisable");
        public override void OnDestroy() => log.Add(label + ".OnDestroy");
    }

    [Fact]
    public void AwakeSeesDesignerValuesAndStartSeesEveryComponentOfTheScene()
    {
        var log = new List<string>();
        Probe? second = null;
        var game = new GameHarness(scene =>
        {
            var a = scene.CreateObject("a").AddComponent<Probe>();
            a.label = "a";
            a.log = log;
            a.onStart = _ => second is null ? " (second missing)" : " (second there)";
            second = scene.CreateObject("b").AddComponent<Probe>();
            second.label = "b";
            second.log = log;
        });
        game.Step();
        Assert.Equal(
            ["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "a.Start (second there)", "b.Start", "a.Update", "b.Update"],
            log);
    }

    /// <summary>Creates the prefabs of <see cref="spawns"/> from its Awake, logging around them.</summary>
    sealed class Spawner : Component
    {
        public List<string> log = new();
        public string label = "";
        public List<Prefab> spawns = new();

        public override void Awake()
        {
            log.Add(label + ".Awake begins");
            foreach (var prefab in spawns)
            {
                Instantiate(prefab, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
            }
            log.Add(label + ".Awake ends");
        }
    }

    static Prefab ProbePrefab(string label, List<string> log) => new(label, scene =>
    {
        var probe = scene.CreateObject(label).AddComponent<Probe>();
        probe.label = label;
        probe.log = log;
        return probe.gameObject;
    });

    static Prefab SpawnerPrefab(string label, List<string> log, params Prefab[] spawns) => new(label, scene =>
    {
        var spawner = scene.CreateObject(label).AddComponent<Spawner>();
        spawner.label = label;
        spawner.log = log;
        spawner.spawns.AddRange(spawns);
        return spawner.gameObject;
    });

    [Fact]
    public void ObjectsCreatedInAnAwakeWakeAfterTheComponentsAlreadyQueuedInTheOrderTheyWereMade()
    {
        var log = new List<string>();
        var nested = SpawnerPrefab("nested", log, ProbePrefab("deep", log));
        var game = new GameHarness(scene =>
        {
            var first = scene.CreateObject("first").AddComponent<Spawner>();
            first.label = "first";
            first.log = log;
            first.spawns.AddRange([ProbePrefab("made", log), nested]);
            foreach (var label in new[] { "b", "c" })
            {
                var probe = scene.CreateObject(label).AddComponent<Probe>();
                probe.label = label;
                probe.log = log;
            }
        });
        game.Step();
        Assert.Equal(
            ["first.Awake begins", "first.Awake ends", "b.Awake", "b.OnEnable", "c.Awake", "c.OnEnable", "made.Awake",
                "made.OnEnable", "nested.Awake begins", "nested.Awake ends", "deep.Awake", "deep.OnEnable"],
            log.GetRange(0, 12));

        // In play, an instantiated copy and what its Awakes create are all awake when Instantiate returns.
        log.Clear();
        game.Scene.Instantiate(nested, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        Assert.Equal(["nested.Awake begins", "nested.Awake ends", "deep.Awake", "deep.OnEnable"], log);
    }

    [Fact]
    public void DisabledComponentsAndInactiveObjectsGetNoUpdates()
    {
        Probe? probe = null;
        var game = new GameHarness(scene => probe = scene.CreateObject("p").AddComponent<Probe>());
        game.Step(2);
        Assert.Equal(2, probe!.updates);

        probe.enabled = false;
        game.Step(3);
        Assert.Equal(2, probe.updates);

        probe.enabled = true;
        probe.gameObject.SetActive(false);
        game.Step(3);
        Assert.Equal(2, probe.updates);
        Assert.False(probe.isActiveAndEnabled);

        probe.gameObject.SetActive(true);
        game.Step();
        Assert.Equal(3, probe.updates);
    }

    [Fact]
    public void DeactivatingAParentStopsRoutinesBelowIt()
    {
        Probe? probe = null;
        GameObject? root = null;
        int ticks = 0;
        IEnumerator Counter()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        var game = new GameHarness(scene =>
        {
            root = scene.CreateObject("root");
            probe = scene.CreateObject("child", root).AddComponent<Probe>();
        });
        game.Step();
        probe!.StartRoutine(Counter());
        game.Step(2);
        Assert.Equal(3, ticks);

        root!.SetActive(false);
        Assert.Contains("OnDisable", probe.log[^1]);
        root.SetActive(true);
        game.Step(3);
        Assert.Equal(3, ticks);
    }

    [Fact]
    public void DestroyRunsCallbacksAndRemovesTheWholeHierarchy()
    {
        Probe? parent = null;
        Probe? child = null;
        var game = new GameHarness(scene =>
        {
            parent = scene.CreateObject("parent").AddComponent<Probe>();
            parent.label = "parent";
            child = scene.CreateObject("child", parent.gameObject).AddComponent<Probe>();
            child.label = "child";
            child.log = parent.log;
        });
        game.Step();
        game.Scene.Destroy(parent!.gameObject);
        game.Step();
        Assert.True(child!.gameObject.isDestroyed);
        Assert.Contains("child.OnDestroy", parent.log);
        Assert.Contains("parent.OnDestroy", parent.log);
        Assert.Empty(game.Scene.Roots);
        Assert.Null(game.Scene.FindObjectOfType<Probe>());
    }

    [Fact]
    public void InstantiateBuildsAFreshCopyInPlace()
    {
        var prefab = new Prefab("thing", scene =>
        {
            var go = scene.CreateObject("thing");
            scene.CreateObject("part", go).AddComponent<Probe>().label = "part";
            return go;
        });
        var game = new GameHarness(_ => { });
        game.Step();
        var a = game.Scene.Instantiate(prefab, new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);
        var b = game.Scene.Instantiate(prefab, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        Assert.NotSame(a.GetComponentInChildren<Probe>(), b.GetComponentInChildren<Probe>());
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), a.transform.GetChild(0).position);
        Assert.Equal(["part.Awake", "part.OnEnable"], a.GetComponentInChildren<Probe>()!.log);
    }

    [Fact]
    public void LookupsSearchChildrenParentsAndTheScene()
    {
        var game = new GameHarness(_ => { });
        game.Step();
        var root = game.Scene.CreateObject("root");
        var mid = game.Scene.CreateObject("mid", root);
        var leaf = game.Scene.CreateObject("leaf", mid);
        var probe = leaf.AddComponent<Probe>();
        Assert.Same(probe, root.GetComponentInChildren<Probe>());
        Assert.Same(probe, leaf.GetComponentInParent<Probe>());
        Assert.Null(root.GetComponent<Probe>());
        mid.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Probe>());
        Assert.Same(probe, root.GetComponentInChildren<Probe>(includeInactive: true));
        Assert.Null(game.Scene.FindObjectOfType<Probe>());
    }
}
