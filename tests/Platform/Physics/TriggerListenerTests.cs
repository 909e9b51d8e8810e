/*
 * Sends a ball through a thin gate at constant velocity and compares the exact list of trigger
 * events that a listener collected. SilentBall builds the ball without a listener, so each test
 * decides which probe it gets and when. A probe only appends to its own list, which is read after
 * the last step.
 */
using System.Numerics;
using Handfire.Platform.Physics;
using Handfire.Platform.Scenes;
using static Handfire.Tests.Platform.Physics.PhysicsScene;

namespace Handfire.Tests.Platform.Physics;

/// <summary>Objects that gain a listener late, or one whose callbacks come from a base class, still hear their triggers.</summary>
public class TriggerListenerTests
{
    /// <summary>A listener that overrides nothing itself: its trigger callbacks are inherited.</summary>
    sealed class InheritedProbe : ProbeBase;

    /// <summary>
    /// Both overrides sit one level above the component that is attached, so a lookup limited to
    /// methods declared on the attached type itself would find none.
    /// </summary>
    abstract class ProbeBase : Component
    {
        public readonly List<string> Events = new();

        public override void OnTriggerEnter(Collider other) => Events.Add("enter " + other.name);

        public override void OnTriggerExit(Collider other) => Events.Add("exit " + other.name);
    }

    static GameObject SilentBall(Handfire.Platform.Scenes.Scene scene, Vector3 position, Vector3 velocity)
    {
        var go = scene.CreateObject("ball");
        go.transform.position = position;
        var body = go.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.velocity = velocity;
        go.AddComponent<SphereCollider>().radius = 0.1f;
        return go;
    }

    [Fact]
    public void AListenerAddedDuringPlayHearsTheExitOfAPairEnteredBeforeIt()
    {
        GameObject? ball = null;
        var game = NewGame(scene =>
        {
            ball = SilentBall(scene, new Vector3(0f, 1f, -0.5f), new Vector3(0f, 0f, 5f));
            Box(scene, "gate", new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 0.2f));
        });
        // At 0.1 units a physics step the ball is inside the gate by now: with its radius of 0.1
        // and the gate's half depth of 0.1, they overlap while its z is between -0.2 and 0.2. The
        // enter has therefore gone by unheard, and the next steps carry the ball out.
        game.Step(6);
        var probe = ball!.AddComponent<TriggerProbe>();
        game.Step(20);
        Assert.Equal(["exit gate"], probe.Events);
    }

    [Fact]
    public void InheritedCallbacksHearEnterAndExitOnTheBodyAndOnTheTrigger()
    {
        GameObject? ball = null;
        GameObject? gate = null;
        var game = NewGame(scene =>
        {
            ball = SilentBall(scene, new Vector3(0f, 1f, -1f), new Vector3(0f, 0f, 5f));
            ball.AddComponent<InheritedProbe>();
            gate = scene.CreateObject("gate");
            gate.transform.position = new Vector3(0f, 1f, 0f);
            var box = gate.AddComponent<BoxCollider>();
            box.size = new Vector3(1f, 2f, 0.2f);
            box.isTrigger = true;
            gate.AddComponent<InheritedProbe>();
        });
        game.Step(40);
        Assert.Equal(["enter gate", "exit gate"], ball!.GetComponent<InheritedProbe>()!.Events);
        Assert.Equal(["enter ball", "exit ball"], gate!.GetComponent<InheritedProbe>()!.Events);
    }
}
