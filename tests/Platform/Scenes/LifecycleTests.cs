/*
 * Checks which callbacks a scene runs on its components, and in what order, as objects are built,
 * stepped, switched off and on, destroyed or left behind by a scene load. Test components write a
 * line per callback into a list, and several of them share one list where the order between
 * components matters. A GameHarness takes the function that builds the scene, and Step runs its
 * frames; a test then changes objects and compares the list, a counter or a flag. Labels and
 * shared lists must be set before the component wakes, or its first lines land elsewhere or
 * without a name.
 */
using System.Collections;
using Handfire.Platform.Scenes;
using Handfire.Tests.Support;

namespace Handfire.Tests.Platform.Scenes;

public class LifecycleTests
{
    sealed class Probe : Component
    {
        /// <summary>
        /// A probe starts with a list of its own, so tests that compare the order between probes
        /// must give them the same list.
        /// </summary>
        public List<string> Log = new();
        public string Label = "";
        /// <summary>
        /// Kept apart from the log so that a test can count the frames that reached the probe
        /// without sifting through callback lines.
        /// </summary>
        public int Updates;
        /// <summary>
        /// Runs inside Start, and its result is appended to the Start line, which records what the
        /// probe could see at that moment. Null appends nothing.
        /// </summary>
        public Func<Probe, string>? OnStart;

        public override void Awake() => Log.Add(Label + ".Awake");
        public override void OnEnable() => Log.Add(Label + ".OnEnable");
        public override void Start() => Log.Add(Label + ".Start" + (OnStart?.Invoke(this) ?? ""));
        public override void Update()
        {
            Updates++;
            Log.Add(Label + ".Update");
        }
        public override void OnDisable() => Log.Add(Label + ".OnDisable");
        public override void OnDestroy() => Log.Add(Label + ".OnDestroy");
    }

    [Fact]
    public void AwakeSeesDesignerValuesAndStartSeesEveryComponentOfTheScene()
    {
        var log = new List<string>();
        // The lambda in OnStart captures this variable, not its value, so it reads whatever is
        // there when Start runs. It is still null when the lambda is made.
        Probe? second = null;
        var game = new GameHarness(scene =>
        {
            var a = scene.CreateObject("a").AddComponent<Probe>();
            // The label and list are set after AddComponent has returned, yet the expected log
            // begins with "a.Awake". That holds only because Awake waits while the scene is being
            // built.
            a.Label = "a";
            a.Log = log;
            a.OnStart = _ => second is null ? " (second missing)" : " (second there)";
            second = scene.CreateObject("b").AddComponent<Probe>();
            second.Label = "b";
            second.Log = log;
        });
        game.Step();
        // Awake and OnEnable run as a pair per component, then both Starts, then both Updates, all
        // within one step.
        Assert.Equal(
            ["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "a.Start (second there)", "b.Start", "a.Update", "b.Update"],
            log);
    }

    /// <summary>Creates the prefabs of <see cref="Spawns"/> from its Awake, logging around them.</summary>
    sealed class Spawner : Component
    {
        public List<string> Log = new();
        public string Label = "";
        public List<Prefab> Spawns = new();

        public override void Awake()
        {
            // The two marker lines bracket the creation, so a copy that woke inside Instantiate
            // would show its lines between them.
            Log.Add(Label + ".Awake begins");
            foreach (var prefab in Spawns)
            {
                Instantiate(prefab, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
            }
            Log.Add(Label + ".Awake ends");
        }
    }

    /// <summary>
    /// The function runs when the prefab is instantiated and returns the root of the new copy.
    /// Copies write into the list passed in here, so their lines fall in sequence with the
    /// spawner's.
    /// </summary>
    static Prefab ProbePrefab(string label, List<string> log) => new(label, scene =>
    {
        var probe = scene.CreateObject(label).AddComponent<Probe>();
        probe.Label = label;
        probe.Log = log;
        return probe.gameObject;
    });

    /// <summary>
    /// The spawned prefabs can be spawners themselves, which lets a test nest one Awake's creations
    /// inside another's.
    /// </summary>
    static Prefab SpawnerPrefab(string label, List<string> log, params Prefab[] spawns) => new(label, scene =>
    {
        var spawner = scene.CreateObject(label).AddComponent<Spawner>();
        spawner.Label = label;
        spawner.Log = log;
        spawner.Spawns.AddRange(spawns);
        return spawner.gameObject;
    });

    [Fact]
    public void ObjectsCreatedInAnAwakeWakeAfterTheComponentsAlreadyQueuedInTheOrderTheyWereMade()
    {
        var log = new List<string>();
        // Two generations: waking "nested" creates "deep", so "deep" does not exist until "nested"
        // has had its turn.
        var nested = SpawnerPrefab("nested", log, ProbePrefab("deep", log));
        var game = new GameHarness(scene =>
        {
            var first = scene.CreateObject("first").AddComponent<Spawner>();
            first.Label = "first";
            first.Log = log;
            first.Spawns.AddRange([ProbePrefab("made", log), nested]);
            foreach (var label in new[] { "b", "c" })
            {
                var probe = scene.CreateObject(label).AddComponent<Probe>();
                probe.Label = label;
                probe.Log = log;
            }
        });
        game.Step();
        // Traced as a queue: the build leaves first, b, c. Waking first adds made and nested
        // behind c, and waking nested adds deep at the end. Just twelve lines are compared because
        // the probes' Start and Update lines follow in the same step.
        Assert.Equal(
            ["first.Awake begins", "first.Awake ends", "b.Awake", "b.OnEnable", "c.Awake", "c.OnEnable", "made.Awake",
                "made.OnEnable", "nested.Awake begins", "nested.Awake ends", "deep.Awake", "deep.OnEnable"],
            log.GetRange(0, 12));

        // In play, an instantiated copy and what its Awakes create are all awake when Instantiate returns.
        log.Clear();
        game.Scene.Instantiate(nested, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        // No Start or Update line is expected, since no step has run since the list was cleared.
        Assert.Equal(["nested.Awake begins", "nested.Awake ends", "deep.Awake", "deep.OnEnable"], log);
    }

    [Fact]
    public void DisabledComponentsAndInactiveObjectsGetNoUpdates()
    {
        Probe? probe = null;
        var game = new GameHarness(scene => probe = scene.CreateObject("p").AddComponent<Probe>());
        game.Step(2);
        // The first step already includes an Update, so two steps give two.
        Assert.Equal(2, probe!.Updates);

        probe.enabled = false;
        game.Step(3);
        Assert.Equal(2, probe.Updates);

        // Enabled again before the object is deactivated, so that the inactive object alone must
        // hold back the updates.
        probe.enabled = true;
        probe.gameObject.SetActive(false);
        game.Step(3);
        Assert.Equal(2, probe.Updates);
        Assert.False(probe.isActiveAndEnabled);

        probe.gameObject.SetActive(true);
        game.Step();
        // Goes from 2 to 3: the six frames spent disabled or inactive are not made up for.
        Assert.Equal(3, probe.Updates);
    }

    [Fact]
    public void DeactivatingAParentStopsRoutinesBelowIt()
    {
        Probe? probe = null;
        GameObject? root = null;
        int ticks = 0;
        // Adds one tick when it first runs and one each time it is resumed after the yield, so the
        // count shows how often the routine ran.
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
        // Three ticks after two steps fits one run up to the first yield when the routine starts,
        // then one resume per step.
        Assert.Equal(3, ticks);

        root!.SetActive(false);
        // The root has no component, so the last line must come from the child. Its label is
        // empty, hence the search for part of the line.
        Assert.Contains("OnDisable", probe.Log[^1]);
        root.SetActive(true);
        // The root is active again for these steps, so an unchanged count means the routine was
        // ended by the deactivation, not paused.
        game.Step(3);
        Assert.Equal(3, ticks);
    }

    [Fact]
    public void DestroyRunsCallbacksAndRemovesTheWholeHierarchy()
    {
        var (game, parent, child) = Family();
        game.Scene.Destroy(parent.gameObject);
        game.Step();
        Assert.True(child.gameObject.isDestroyed);
        // The child logs into the parent's list. Only presence is checked here; the order is
        // covered by the rows of Scenarios.
        Assert.Contains("child.OnDestroy", parent.Log);
        Assert.Contains("parent.OnDestroy", parent.Log);
        Assert.Empty(game.Scene.Roots);
        Assert.Null(game.Scene.FindObjectOfType<Probe>());
    }

    [Fact]
    public void InstantiateBuildsAFreshCopyInPlace()
    {
        var prefab = new Prefab("thing", scene =>
        {
            var go = scene.CreateObject("thing");
            // The label is assigned after AddComponent, and the log must still read "part.Awake",
            // so a copy wakes only once its build function is done.
            scene.CreateObject("part", go).AddComponent<Probe>().Label = "part";
            return go;
        });
        var game = new GameHarness(_ => { });
        game.Step();
        var a = game.Scene.Instantiate(prefab, new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);
        var b = game.Scene.Instantiate(prefab, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        Assert.NotSame(a.GetComponentInChildren<Probe>(), b.GetComponentInChildren<Probe>());
        // The part sits at its parent's origin, so its world position equals the place given to
        // the copy's root.
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), a.transform.GetChild(0).position);
        Assert.Equal(["part.Awake", "part.OnEnable"], a.GetComponentInChildren<Probe>()!.Log);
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
        // GetComponent looks at the object itself; the probe is two levels further down.
        Assert.Null(root.GetComponent<Probe>());
        // Only mid is switched off. The leaf below it becomes inactive with it, and searches skip
        // it unless inactive objects are asked for.
        mid.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Probe>());
        Assert.Same(probe, root.GetComponentInChildren<Probe>(includeInactive: true));
        Assert.Null(game.Scene.FindObjectOfType<Probe>());
    }

    /// <summary>A parent and a child probe sharing one log, woken and started; the log starts empty.</summary>
    static (GameHarness Game, Probe Parent, Probe Child) Family()
    {
        Probe? parent = null;
        Probe? child = null;
        var game = new GameHarness(scene =>
        {
            parent = scene.CreateObject("parent").AddComponent<Probe>();
            parent.Label = "parent";
            child = scene.CreateObject("child", parent.gameObject).AddComponent<Probe>();
            child.Label = "child";
            child.Log = parent.Log;
        });
        game.Step();
        // The step has logged waking, starting and a first update. Clearing the shared list once
        // drops both probes' lines, so a test sees just what its own change causes.
        parent!.Log.Clear();
        return (game, parent, child!);
    }

    /// <summary>
    /// Pairs a scenario's name, which must match a case of the switch below, with the expected
    /// lines joined by spaces; an empty text means no callback. Destroying works from the child up,
    /// with OnDisable right before OnDestroy and left out for a component that is already off.
    /// Switching an object off or on works from the parent down.
    /// </summary>
    public static TheoryData<string, string> Scenarios() => new()
    {
        { "destroy the parent", "child.OnDisable child.OnDestroy parent.OnDisable parent.OnDestroy" },
        { "destroy the parent with the child disabled", "child.OnDestroy parent.OnDisable parent.OnDestroy" },
        { "destroy the parent with the child inactive", "child.OnDestroy parent.OnDisable parent.OnDestroy" },
        { "disable and enable the child", "child.OnDisable child.OnEnable" },
        { "disable the child twice, enable it twice", "child.OnDisable child.OnEnable" },
        { "activate the active parent", "" },
        { "enable the child under an inactive parent", "parent.OnDisable child.OnDisable parent.OnEnable child.OnEnable" },
        { "add a probe under an inactive parent, then activate", "parent.OnDisable child.OnDisable parent.OnEnable child.OnEnable late.Awake late.OnEnable" },
        { "destroy an inactive child", "child.OnDestroy" },
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void EachChangeRunsExactlyItsCallbacksInOrder(string scenario, string expected)
    {
        var (game, parent, child) = Family();
        // Family gives both probes this list, so it holds the child's lines too.
        var log = parent.Log;
        switch (scenario)
        {
            case "destroy the parent":
                game.Scene.Destroy(parent.gameObject);
                break;
            case "destroy the parent with the child disabled":
                child.enabled = false;
                // Drops the OnDisable caused by the preparation, leaving the lines of the
                // destruction.
                log.Clear();
                game.Scene.Destroy(parent.gameObject);
                break;
            case "destroy the parent with the child inactive":
                child.gameObject.SetActive(false);
                log.Clear();
                game.Scene.Destroy(parent.gameObject);
                break;
            case "disable and enable the child":
                child.enabled = false;
                child.enabled = true;
                break;
            case "disable the child twice, enable it twice":
                child.enabled = false;
                // Setting the value it already has must log nothing, so four assignments give two
                // lines.
                child.enabled = false;
                child.enabled = true;
                child.enabled = true;
                break;
            case "activate the active parent":
                parent.gameObject.SetActive(true);
                break;
            case "enable the child under an inactive parent":
                parent.gameObject.SetActive(false);
                // Under an inactive parent the child is already off, so neither assignment logs a
                // line. Its single OnDisable and OnEnable come from the parent's two changes.
                child.enabled = false;
                child.enabled = true;
                parent.gameObject.SetActive(true);
                break;
            case "add a probe under an inactive parent, then activate":
                parent.gameObject.SetActive(false);
                // Joins an inactive object, so its Awake waits for the activation and the label
                // and list can still be set. It then wakes after the child's existing probe has
                // been enabled.
                var late = child.gameObject.AddComponent<Probe>();
                late.Label = "late";
                late.Log = log;
                parent.gameObject.SetActive(true);
                break;
            case "destroy an inactive child":
                child.gameObject.SetActive(false);
                log.Clear();
                game.Scene.Destroy(child.gameObject);
                break;
        }
        // No step runs between the change and this comparison, so the callbacks must have run
        // inside the calls themselves.
        Assert.Equal(expected, string.Join(' ', log));
    }

    [Fact]
    public void ADestroyedObjectsRoutinesStopAndADestroyedTreeIsDestroyedToItsLeaves()
    {
        var (game, parent, child) = Family();
        int ticks = 0;
        IEnumerator Counter()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        // These two objects carry no components, so they can be reached only by walking the
        // hierarchy.
        var second = game.Scene.CreateObject("second child", parent.gameObject);
        var grandchild = game.Scene.CreateObject("grandchild", second);
        child.StartRoutine(Counter());
        game.Step();
        int before = ticks;

        game.Scene.Destroy(parent.gameObject);
        // Three steps give a routine that was still alive the chance to raise the count.
        game.Step(3);

        Assert.Equal(before, ticks);
        Assert.All(new[] { parent.gameObject, child.gameObject, second, grandchild }, go => Assert.True(go.isDestroyed));
        Assert.False(child.isActiveAndEnabled);
    }

    [Fact]
    public void ALoadedSceneLeavesTheOldOnesObjectsAndComponentsDestroyedWithoutCallbacks()
    {
        Probe? probe = null;
        GameObject? leaf = null;
        var game = new GameHarness(scene =>
        {
            // The function also runs for the scene loaded later. Returning here leaves that scene
            // empty and keeps the captured variables on scene 0's objects.
            if (scene.buildIndex != 0)
            {
                return;
            }
            probe = scene.CreateObject("root").AddComponent<Probe>();
            var middle = scene.CreateObject("middle", probe.gameObject);
            scene.CreateObject("first", middle);
            leaf = scene.CreateObject("leaf", middle);
        }, sceneCount: 2);
        game.Step();
        probe!.Log.Clear();

        game.Engine.Scenes.LoadScene(1);
        game.Step();

        // Unlike Destroy, a scene load logs neither OnDisable nor OnDestroy, so cleanup placed in
        // those callbacks does not run here.
        Assert.Empty(probe.Log);
        Assert.False(probe.isActiveAndEnabled);
        Assert.True(probe.gameObject.isDestroyed);
        Assert.True(leaf!.isDestroyed);
        // The middle object is reached through the leaf, whose parent link can still be followed
        // after the load.
        Assert.True(leaf.transform.parent!.gameObject.isDestroyed);
    }
}
