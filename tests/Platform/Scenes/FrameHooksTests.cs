/*
 * Checks the order in which the frame loop runs its phases and calls component callbacks, and that
 * each concrete component type declares the callbacks it overrides. The order tests give several
 * small components one shared log and compare its lines after stepping. The declaration test uses
 * reflection over four assemblies, comparing what Overridden finds in a type's methods with what
 * Declared reads from an instance.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Handfire.Platform;
using Handfire.Platform.Scenes;
using Handfire.Tests.Support;

namespace Handfire.Tests.Platform.Scenes;

public class FrameHooksTests
{
    sealed class PhaseLog : IFramePhaseProbe
    {
        public readonly List<string> Entries = new();

        public void BeginFrame() => Entries.Add("begin");

        public void EndPhase(FramePhase phase) => Entries.Add(phase.ToString());
    }

    /// <summary>
    /// Declares no hooks and overrides no callback, so used on its own it must add nothing to the
    /// log.
    /// </summary>
    class Recorder : Component
    {
        public List<string> Log = new();
        public string Label = "";
    }

    sealed class Updater : Recorder
    {
        protected override ComponentHooks Hooks => ComponentHooks.Update;

        public override void Update() => Log.Add(Label + ".Update");
    }

    sealed class LateUpdater : Recorder
    {
        protected override ComponentHooks Hooks => ComponentHooks.LateUpdate;

        public override void LateUpdate() => Log.Add(Label + ".LateUpdate");
    }

    /// <summary>Overrides Update through a base class of the game's own.</summary>
    class UpdaterBase : Recorder
    {
        protected override ComponentHooks Hooks => ComponentHooks.Update;

        public override void Update() => Log.Add(Label + ".Update");
    }

    sealed class InheritedUpdater : UpdaterBase
    {
        /// <summary>
        /// The base flags have to be combined in: with LateUpdate alone, the inherited Update would
        /// no longer be declared, and the declaration test would list this type.
        /// </summary>
        protected override ComponentHooks Hooks => base.Hooks | ComponentHooks.LateUpdate;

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
        Assert.Equal([.. frame, .. frame], probe.Entries);
    }

    [Fact]
    public void UpdatesAndLateUpdatesRunInCreationOrderWhateverEachKindOverrides()
    {
        var log = new List<string>();
        var game = new GameHarness(scene =>
        {
            Add<LateUpdater>(scene, "late", log);
            Add<Recorder>(scene, "none", log);
            Add<InheritedUpdater>(scene, "inherited", log);
            Add<Updater>(scene, "update", log);
        });
        game.Step();

        // Updates come first for all objects, then late updates, each in creation order. That is
        // why "late", created first, logs only third, and "inherited" appears in both groups.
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
        // Destroyed between frames, and the log is cleared afterwards, so the expected lines come
        // only from the two frames that follow.
        game.Scene.Destroy(middle!.gameObject);
        log.Clear();

        game.Step(2);

        Assert.Equal(["a.Update", "c.Update", "a.Update", "c.Update"], log);
    }

    /// <summary>A kind that overrides a per-frame callback without declaring it would silently never be called.</summary>
    [Fact]
    public void EveryKindOfComponentDeclaresExactlyTheCallbacksItOverrides()
    {
        Assembly[] assemblies =
        [
            typeof(Component).Assembly,
            typeof(Handfire.Game.Flow.GameManager).Assembly,
            typeof(Handfire.Desktop.Hosting.WindowLoop).Assembly,
            typeof(FrameHooksTests).Assembly,
        ];
        // Abstract types and open generics are left out because no instance of them can be made to
        // read the declared hooks from. The components nested in this class are checked as well.
        var kinds = assemblies.SelectMany(a => a.GetTypes())
            .Where(t => t.IsSubclassOf(typeof(Component)) && !t.IsAbstract && !t.ContainsGenericParameters)
            .ToList();
        var wrong = kinds
            .Select(t => (kind: t, overridden: Overridden(t), declared: Declared(t)))
            .Where(k => k.overridden != k.declared)
            .Select(k => $"{k.kind.FullName}: overrides {k.overridden}, declares {k.declared}")
            .ToList();

        // These two checks prove that the search found real components and that Overridden
        // recognises their callbacks. Without them an empty search would leave the list of wrong
        // kinds empty and pass.
        Assert.Contains(kinds, t => Overridden(t) == (ComponentHooks.Update | ComponentHooks.Trigger));
        Assert.Contains(kinds, t => Overridden(t) == ComponentHooks.LateUpdate);
        Assert.Empty(wrong);
    }

    /// <summary>
    /// The instance is made without running any constructor or field initialiser, so a Hooks
    /// property has to work without instance state.
    /// </summary>
    static ComponentHooks Declared(Type kind) =>
        ((Component)RuntimeHelpers.GetUninitializedObject(kind)).DeclaredHooks;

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
        // Both trigger callbacks share one flag, so overriding either is enough to need it.
        if (Overrides(kind, nameof(Component.OnTriggerEnter), typeof(Handfire.Platform.Physics.Collider))
            || Overrides(kind, nameof(Component.OnTriggerExit), typeof(Handfire.Platform.Physics.Collider)))
        {
            hooks |= ComponentHooks.Trigger;
        }
        return hooks;
    }

    /// <summary>
    /// Reflection returns the most derived version of the method, so an override anywhere below
    /// Component counts: for InheritedUpdater, Update is declared by UpdaterBase. A lookup that
    /// finds nothing gives null, which also differs from Component and counts as overridden, so the
    /// name and parameter types must match exactly.
    /// </summary>
    static bool Overrides(Type kind, string name, params Type[] parameters) =>
        kind.GetMethod(name, BindingFlags.Instance | BindingFlags.Public, parameters)?.DeclaringType != typeof(Component);

    static T Add<T>(Handfire.Platform.Scenes.Scene scene, string label, List<string> log) where T : Recorder, new()
    {
        var c = scene.CreateObject(label).AddComponent<T>();
        c.Label = label;
        // Replaces the component's own list with the caller's, so the calls of several components
        // land in one sequence.
        c.Log = log;
        return c;
    }
}
