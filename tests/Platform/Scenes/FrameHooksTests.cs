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

    class Recorder : Component
    {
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
        log.Clear();

        game.Step(2);

        Assert.Equal(["a.Update", "c.Update", "a.Update", "c.Update"], log);
    }

    static T Add<T>(Handfire.Platform.Scenes.Scene scene, string label, List<string> log) where T : Recorder, new()
    {
        var c = scene.CreateObject(label).AddComponent<T>();
        c.Label = label;
        c.Log = log;
        return c;
    }
}
