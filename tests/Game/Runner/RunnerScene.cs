using System.Numerics;
using Handfire.Game.Ending.FinishLine;
using Handfire.Game.Flow;
using Handfire.Game.Runner;
using Handfire.Game.Shooting;
using Handfire.Game.Track.SpeedZone;
using Handfire.Platform.Physics;
using Handfire.Platform.Scenes;
using Handfire.Platform.Services;
using Handfire.Tests.Support;

namespace Handfire.Tests.Game.Runner;

/// <summary>
/// A level scene with only what the runner needs: a play switch and the runner rig. The game manager is kept
/// inactive so that its own set-up (screens, saved level) stays out of these tests; only its switch is used.
/// </summary>
public sealed class RunnerScene
{
    public RunnerScene(Action<Scene>? extra = null, GameServices? services = null, RunnerDesign? design = null)
    {
        Harness = new GameHarness(scene =>
        {
            var flow = scene.CreateObject("GameManager");
            flow.SetActive(false);
            Manager = flow.AddComponent<GameManager>();
            SceneSingleton<GameManager>.Claim(Manager);
            Rig = RunnerRig.Build(scene, design: design);
            extra?.Invoke(scene);
        }, services: services);
        Harness.Step();
    }

    public GameHarness Harness { get; }
    public GameManager Manager { get; private set; } = null!;
    public RunnerRig Rig { get; private set; } = null!;
    public PlayerMovement Movement => Rig.movement;
    public Transform Runner => Rig.root.transform;

    public void Play() => Manager.started = true;

    /// <summary>The trigger of a slow or fast zone, built as a level builds it, far ahead of the runner.</summary>
    public Collider SpeedZone(bool fast) => TriggerOf(track => SpeedZoneBuilder.Build(track, new Vector3(0f, 0f, 100f), fast, 4f, 6f));

    /// <summary>The trigger of a finish line, built as a level builds it, far ahead of the runner.</summary>
    public Collider FinishLine() => TriggerOf(track => FinishLineBuilder.Build(track, 100f, 4f));

    Collider TriggerOf(Func<GameObject, GameObject> build)
    {
        Collider? trigger = null;
        Harness.Scene.Build(() => trigger = build(Harness.Scene.CreateObject("Track")).GetComponent<Collider>());
        return trigger!;
    }

    /// <summary>The pointer's screen position at a fraction of the screen's width, half-way down.</summary>
    public Vector2 At(float fractionOfWidth) =>
        new(fractionOfWidth * Harness.Engine.Screen.Width, Harness.Engine.Screen.Height / 2f);
}
