/*
 * Tests which per-frame callbacks the scene calls on a component and in what order. Small
 * component kinds derived from Recorder write their label and callback into one shared list, which
 * Add hands to them, so a test compares that list with the expected order. The kinds differ in how
 * they come to have a callback: by overriding, inheriting, hiding, or through an abstract or
 * generic base. ComponentHookTable.Find is checked against a hand-written table, and then against
 * Overridden, which works out the answer by reflection for the component kinds of four assemblies.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Handfire.Platform;
using Handfire.Platform.Scenes;
using Handfire.Tests.Support;

namespace Handfire.Tests.Platform.Scenes;

public class FrameHooksTests
{
    /// <summary>
    /// Keeps the phases in the order they are reported. The entries are the enum's own names, so
    /// renaming a FramePhase member breaks the expected list in the test.
    /// </summary>
    sealed class PhaseLog : IFramePhaseProbe
    {
        public readonly List<string> Entries = new();

        public void BeginFrame() => Entries.Add("begin");

        public void EndPhase(FramePhase phase) => Entries.Add(phase.ToString());
    }

    /// <summary>
    /// Overrides no callback itself, so it stands for a kind without any, and whatever a derived
    /// kind is found to have comes from that kind's own line.
    /// </summary>
    class Recorder : Component
    {
        /// <summary>
        /// A private list until Add replaces it with the test's shared one; the order between
        /// components can be read only from the shared list.
        /// </summary>
        public List<string> Log = new();
        public string Label = "";
    }

    sealed class Updater : Recorder
    {
        public override void Update() => Log.Add(Label + ".Update");
    }

    sealed class LateUpdater : Recorder
    {
        public override void LateUpdate() => Log.Add(Label + ".LateUpdate");
    }

    /// <summary>Overrides Update through a base class of the game's own.</summary>
    class UpdaterBase : Recorder
    {
        public override void Update() => Log.Add(Label + ".Update");
    }

    sealed class InheritedUpdater : UpdaterBase
    {
        public override void LateUpdate() => Log.Add(Label + ".LateUpdate");
    }

    [Fact]
    public void TheProbeHearsEveryPartOfEachFrameInTheLoopsOrder()
    {
        var probe = new PhaseLog();
        var game = new GameHarness(scene => scene.CreateObject("a"));
        game.Engine.Loop.Probe = probe;

        game.Step(2);

        string[] frame = ["begin", "Load", "Start", "Physics", "Interface", "Update", "Routines", "Tweens", "LateUpdate", "EndFrame"];
        // Two frames are stepped, so the ten entries must come twice, with nothing before the
        // first begin or between the frames.
        Assert.Equal([.. frame, .. frame], probe.Entries);
    }

    [Fact]
    public void UpdatesAndLateUpdatesRunInCreationOrderWhateverEachKindOverrides()
    {
        var log = new List<string>();
        var game = new GameHarness(scene =>
        {
            // Created first, yet its entry comes third: every Update of the frame runs before the
            // first LateUpdate, and creation order counts only within each of the two.
            Add<LateUpdater>(scene, "late", log);
            Add<Recorder>(scene, "none", log);
            Add<InheritedUpdater>(scene, "inherited", log);
            Add<Updater>(scene, "update", log);
        });
        game.Step();

        Assert.Equal(["inherited.Update", "update.Update", "late.LateUpdate", "inherited.LateUpdate"], log);
    }

    [Fact]
    public void ADestroyedUpdaterStopsAndTheOthersKeepTheirOrder()
    {
        var log = new List<string>();
        Updater? middle = null;
        var game = new GameHarness(scene =>
        {
            Add<Updater>(scene, "a", log);
            middle = Add<Updater>(scene, "b", log);
            Add<Updater>(scene, "c", log);
        });
        game.Step();
        game.Scene.Destroy(middle!.gameObject);
        // Drops the entries of the first frame, in which b still ran, so the list holds only the
        // two frames after the destruction.
        log.Clear();

        game.Step(2);

        Assert.Equal(["a.Update", "c.Update", "a.Update", "c.Update"], log);
    }

    /// <summary>Hides Update with a method of its own, which the scene's call through the base never reaches.</summary>
    sealed class UpdateHider : Recorder
    {
        public new void Update() => Log.Add(Label + ".hidden");
    }

    /// <summary>Hides an Update that its base kind overrides, which the scene still calls.</summary>
    sealed class HiderOverAnOverride : UpdaterBase
    {
        public new void Update() => Log.Add(Label + ".hidden");
    }

    /// <summary>
    /// Makes the callback abstract again, so the override that counts is two levels below
    /// Component.
    /// </summary>
    abstract class AbstractLateUpdater : Recorder
    {
        public abstract override void LateUpdate();
    }

    sealed class LateUpdaterThroughAnAbstractKind : AbstractLateUpdater
    {
        public override void LateUpdate() => Log.Add(Label + ".LateUpdate");
    }

    /// <summary>
    /// Value is written into the entry to show that the override ran on the instance the test had
    /// set up.
    /// </summary>
    class GenericUpdater<T> : Recorder
    {
        public T? Value;

        public override void Update() => Log.Add(Label + ".Update " + Value);
    }

    sealed class UpdaterFromAGenericKind : GenericUpdater<int>;

    sealed class ExitListener : Recorder
    {
        public override void OnTriggerExit(Handfire.Platform.Physics.Collider other) => Log.Add(Label + ".exit");
    }

    /// <summary>
    /// A sealed override still fills the base's slot, so the lookup must not pass over methods
    /// marked final.
    /// </summary>
    sealed class SealedEnterListener : Recorder
    {
        public sealed override void OnTriggerEnter(Handfire.Platform.Physics.Collider other) => Log.Add(Label + ".enter");
    }

    /// <summary>Overrides every other callback, none of which the scene calls every frame.</summary>
    sealed class LifecycleOnly : Recorder
    {
        public override void Awake() { }
        public override void OnEnable() { }
        public override void Start() { }
        public override void OnDisable() { }
        public override void OnDestroy() { }
        public override void OnApplicationPause(bool paused) { }
    }

    [Fact]
    public void TheCallbacksOfAKindAreFoundFromWhatItOverridesWhereverInItsLine()
    {
        (Type kind, ComponentHooks expected)[] cases =
        [
            (typeof(Recorder), ComponentHooks.None),
            (typeof(LifecycleOnly), ComponentHooks.None),
            (typeof(Updater), ComponentHooks.Update),
            (typeof(LateUpdater), ComponentHooks.LateUpdate),
            (typeof(InheritedUpdater), ComponentHooks.Update | ComponentHooks.LateUpdate),
            (typeof(UpdateHider), ComponentHooks.None),
            (typeof(HiderOverAnOverride), ComponentHooks.Update),
            (typeof(LateUpdaterThroughAnAbstractKind), ComponentHooks.LateUpdate),
            (typeof(UpdaterFromAGenericKind), ComponentHooks.Update),
            (typeof(ExitListener), ComponentHooks.Trigger),
            (typeof(SealedEnterListener), ComponentHooks.Trigger),
            (typeof(Handfire.Platform.Physics.SphereCollider), ComponentHooks.None),
            (typeof(Handfire.Platform.Physics.Rigidbody), ComponentHooks.None),
            (typeof(Handfire.Platform.Rendering.Animator), ComponentHooks.Update),
            (typeof(Handfire.Platform.Rendering.TrailRenderer), ComponentHooks.LateUpdate),
        ];

        // Collects all mismatches before asserting, so one failing run names each wrong kind with
        // what was found and what it overrides.
        var wrong = cases
            .Select(c => (c.kind, c.expected, found: ComponentHookTable.Find(c.kind)))
            .Where(c => c.found != c.expected)
            .Select(c => $"{c.kind.Name}: found {c.found}, overrides {c.expected}")
            .ToList();

        Assert.Empty(wrong);
    }

    [Fact]
    public void OnlyTheOverridesTheSceneCallsRunWhateverHidesThem()
    {
        var log = new List<string>();
        var game = new GameHarness(scene =>
        {
            Add<UpdateHider>(scene, "hider", log);
            Add<HiderOverAnOverride>(scene, "over", log);
            Add<LateUpdaterThroughAnAbstractKind>(scene, "abstract", log);
            Add<UpdaterFromAGenericKind>(scene, "generic", log).Value = 7;
        });
        game.Step();

        // UpdateHider leaves no entry because the base's slot still leads to Component's own
        // Update. HiderOverAnOverride logs over.Update and not over.hidden, since the slot leads
        // to the override in UpdaterBase.
        Assert.Equal(["over.Update", "generic.Update 7", "abstract.LateUpdate"], log);
    }

    /// <summary>A kind whose override the engine missed would silently never be called.</summary>
    [Fact]
    public void EveryKindOfComponentHasExactlyTheCallbacksItOverridesFound()
    {
        // One type from each assembly is enough to reach it. Components in any further assembly
        // are checked only once it is added here.
        Assembly[] assemblies =
        [
            typeof(Component).Assembly,
            typeof(Handfire.Game.Flow.GameManager).Assembly,
            typeof(Handfire.Desktop.Hosting.WindowLoop).Assembly,
            typeof(FrameHooksTests).Assembly,
        ];
        // Abstract kinds and open generic ones cannot be instantiated, which Overrides needs.
        // GenericUpdater itself is therefore left out, while UpdaterFromAGenericKind, which closes
        // it over int, is included.
        var kinds = assemblies.SelectMany(a => a.GetTypes())
            .Where(t => t.IsSubclassOf(typeof(Component)) && !t.IsAbstract && !t.ContainsGenericParameters)
            .ToList();
        var wrong = kinds
            .Select(t => (kind: t, overridden: Overridden(t), found: ComponentHookTable.Find(t)))
            .Where(k => k.overridden != k.found)
            .Select(k => $"{k.kind.FullName}: overrides {k.overridden}, found {k.found}")
            .ToList();

        // These two keep the test from passing on nothing: an empty list of kinds, or an
        // Overridden that returned None for everything, would otherwise leave no mismatches.
        Assert.Contains(kinds, t => Overridden(t) == (ComponentHooks.Update | ComponentHooks.Trigger));
        Assert.Contains(kinds, t => Overridden(t) == ComponentHooks.LateUpdate);
        Assert.Empty(wrong);
    }

    /// <summary>What the scene's virtual call of each callback reaches, read from the method it dispatches to.</summary>
    static ComponentHooks Overridden(Type kind)
    {
        var hooks = ComponentHooks.None;
        if (Overrides(kind, nameof(Component.Update)))
        {
            hooks |= ComponentHooks.Update;
        }
        if (Overrides(kind, nameof(Component.LateUpdate)))
        {
            hooks |= ComponentHooks.LateUpdate;
        }
        // Either trigger callback is enough, as both share one flag: ExitListener overrides only
        // OnTriggerExit and still counts as Trigger.
        if (Overrides(kind, nameof(Component.OnTriggerEnter), typeof(Handfire.Platform.Physics.Collider))
            || Overrides(kind, nameof(Component.OnTriggerExit), typeof(Handfire.Platform.Physics.Collider)))
        {
            hooks |= ComponentHooks.Trigger;
        }
        return hooks;
    }

    // The most derived override of the base's virtual method, found through its slot rather than by name, so a
    // method that hides it does not count.
    static bool Overrides(Type kind, string name, params Type[] parameters)
    {
        // The exact parameter types pick the method; an empty array finds the callbacks that take
        // nothing.
        var slot = typeof(Component).GetMethod(name, parameters)!;
        // No constructor runs, so kinds without a parameterless one work too. The object serves
        // only as the delegate's target, and the callback is never invoked on it.
        var target = (Component)RuntimeHelpers.GetUninitializedObject(kind);
        // Binding a virtual method to a target resolves it to the override for the target's type.
        // The delegate type has to fit the signature, so a callback with parameters is taken to
        // have a single Collider.
        var call = Delegate.CreateDelegate(parameters.Length == 0 ? typeof(Action) : typeof(Action<Handfire.Platform.Physics.Collider>), target, slot);
        // For HiderOverAnOverride the method belongs to UpdaterBase, so the answer is true; for
        // UpdateHider it is Component's own, so it is false.
        return call.Method.DeclaringType != typeof(Component);
    }

    /// <summary>
    /// Gives each component an object of its own, so creation order is the order of the Add calls.
    /// Label and Log are set only after AddComponent has returned, so a callback run inside it
    /// would still see the defaults.
    /// </summary>
    static T Add<T>(Handfire.Platform.Scenes.Scene scene, string label, List<string> log) where T : Recorder, new()
    {
        var c = scene.CreateObject(label).AddComponent<T>();
        c.Label = label;
        c.Log = log;
        return c;
    }
}
