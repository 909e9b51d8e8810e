/*
 * Flies the same sphere twice through the same scene, once as a lone body and once with an empty
 * child, and demands records that agree bit for bit. Fly builds the scene, steps it 160 frames,
 * lets an entry of Interventions act on the body before frame 10 and, where there is a second
 * action, before frame 14, and records position, velocity, sleep and trigger events after each
 * step. A separate fact checks that the flight does touch what stands in its way.
 */
using System.Numerics;
using Handfire.Platform.Physics;
using Handfire.Platform.Scenes;
using Handfire.Tests.Support;
using static Handfire.Tests.Platform.Physics.PhysicsScene;

namespace Handfire.Tests.Platform.Physics;

/// <summary>
/// A lone sphere on a fast root body is stepped from the physics' own copies; the same body with an empty child
/// object is read from its objects every step. Whatever the game does to it, both must go exactly alike.
/// </summary>
public class FreeFlyingBodyTests
{
    /// <summary>What the game does to the flying body at frame 10, and optionally again at frame 14.</summary>
    static readonly Dictionary<string, (Action<Flight> act, Action<Flight>? later)> Interventions = new()
    {
        ["nothing"] = (_ => { }, null),
        ["teleported"] = (f => f.Body.transform.position = new Vector3(0f, 1f, 9f), null),
        ["local position nudged"] = (f => f.Body.transform.localPosition += new Vector3(0f, 0f, 0.05f), null),
        // While the physics holds the position, the transform reads it there; a set takes it back at once.
        ["set, read back and set again"] = (f => { var t = f.Body.transform; t.localPosition = new Vector3(0.2f, 1f, 4f); t.localPosition += new Vector3(0f, 0f, 0.3f); }, null),
        ["turned, then nudged from where it reads"] = (f => { var t = f.Body.transform; t.localRotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0f, 0f); t.localPosition += new Vector3(0.1f, 0f, 0f); }, null),
        ["velocity set, then nudged from where it reads"] = (f => { f.Body.velocity = new Vector3(0f, 0f, 6f); f.Body.transform.localPosition += new Vector3(0f, 0.2f, 0f); }, null),
        ["collider off, nudged from where it reads, on"] = (f => { var c = f.Body.gameObject.GetComponent<SphereCollider>()!; c.enabled = false; f.Body.transform.localPosition += new Vector3(0f, 0f, 0.4f); c.enabled = true; }, null),
        ["scaled"] = (f => f.Body.transform.localScale = new Vector3(3f), null),
        ["turned (centre off the origin)"] = (f => f.Body.transform.localRotation = Quaternion.CreateFromYawPitchRoll(0f, 1.2f, 0f), null),
        ["radius grown"] = (f => f.Body.gameObject.GetComponent<SphereCollider>()!.radius = 0.7f, null),
        ["centre moved"] = (f => f.Body.gameObject.GetComponent<SphereCollider>()!.center = new Vector3(0f, 0.5f, 0f), null),
        ["stopped"] = (f => f.Body.velocity = Vector3.Zero, f => f.Body.velocity = new Vector3(0f, 0f, 3f)),
        ["velocity set"] = (f => f.Body.velocity = new Vector3(0f, 0f, -4f), null),
        ["pushed"] = (f => f.Body.AddForce(new Vector3(0f, 0f, 40f)), null),
        ["pushed, velocity change"] = (f => f.Body.AddForce(new Vector3(0f, 0.5f, 1f), ForceMode.VelocityChange), null),
        ["gravity on (lands, sleeps)"] = (f => f.Body.useGravity = true, null),
        ["drag (slows, sleeps)"] = (f => f.Body.drag = 20f, null),
        ["kinematic, then dynamic"] = (f => f.Body.isKinematic = true, f => f.Body.isKinematic = false),
        ["put to sleep, woken"] = (f => f.Body.Sleep(), f => f.Body.WakeUp()),
        ["body off, on"] = (f => f.Body.enabled = false, f => f.Body.enabled = true),
        ["body off and on at once"] = (f => { f.Body.enabled = false; f.Body.enabled = true; }, null),
        ["collider off and on at once"] = (f => { var c = f.Body.gameObject.GetComponent<SphereCollider>()!; c.enabled = false; c.enabled = true; }, null),
        ["collider off, on"] = (f => f.Body.gameObject.GetComponent<SphereCollider>()!.enabled = false, f => f.Body.gameObject.GetComponent<SphereCollider>()!.enabled = true),
        ["object off, on"] = (f => f.Body.gameObject.SetActive(false), f => f.Body.gameObject.SetActive(true)),
        ["made a trigger"] = (f => f.Body.gameObject.GetComponent<SphereCollider>()!.isTrigger = true, null),
        ["reparented"] = (f => f.Body.transform.SetParent(f.Holder, worldPositionStays: false), null),
        ["given a child with a collider"] = (f => GiveChild(f.Body), null),
        ["second collider"] = (f => f.Body.gameObject.AddComponent<SphereCollider>().radius = 0.05f, null),
        ["world gravity changed"] = (f => { f.Body.useGravity = true; f.Body.gameObject.scene.Physics.gravity = new Vector3(0f, 0f, -30f); }, null),
    };

    /// <summary>
    /// Hands the theory the names alone; the test looks the actions up again by name. A new entry
    /// in the table becomes a new case without further change.
    /// </summary>
    public static TheoryData<string> InterventionNames => new(Interventions.Keys);

    [Theory]
    [MemberData(nameof(InterventionNames))]
    public void ABodySteppedFromCopiesGoesExactlyAsOneReadFromItsObjects(string intervention)
    {
        var (act, later) = Interventions[intervention];
        // Each call builds its own game, and the child is the one difference between the two.
        var copied = Fly(withChild: false, act, later);
        var read = Fly(withChild: true, act, later);

        Assert.Equal(read.Count, copied.Count);
        for (int i = 0; i < read.Count; i++)
        {
            // The first frame that differs ends the test, so the message names where the two
            // flights began to part.
            Assert.True(read[i] == copied[i], $"frame {i}: read from objects {read[i]}, stepped from copies {copied[i]}");
        }
    }

    [Fact]
    public void TheReferenceFlightReallyMeetsTheBoxesAndTheFloor()
    {
        // Guards the comparison above: a flight that met nothing would compare nothing.
        var frames = Fly(withChild: false, f => f.Body.useGravity = true, null);
        // The event lists grow through the flight, so the last frame holds its whole history.
        var last = frames[^1];
        Assert.Contains("enter gate0", last.events, StringComparison.Ordinal);
        Assert.Contains("exit gate0", last.events, StringComparison.Ordinal);
        // Gravity comes on at frame 10, and the fall has to end in sleep within the frames that
        // are left.
        Assert.True(last.sleeping);
        // The straight flight meets the round volume, and once a trigger the other body too.
        Assert.Contains("enter orb", Fly(withChild: false, _ => { }, null)[^1].events, StringComparison.Ordinal);
        var asTrigger = Fly(withChild: false, f => f.Body.gameObject.GetComponent<SphereCollider>()!.isTrigger = true, null);
        Assert.Contains("enter buoy", asTrigger[^1].events, StringComparison.Ordinal);
    }

    static List<(string position, string velocity, bool sleeping, string events)> Fly(bool withChild, Action<Flight> act,
        Action<Flight>? later)
    {
        // Filled in by the scene builder, which has run by the time NewGame returns; the uses
        // below rely on that.
        Rigidbody? body = null;
        Transform? holder = null;
        var boxes = new List<BoxCollider>();
        GameHarness game = NewGame(scene =>
        {
            // Solid, with its top at y = 0, one unit below the line of flight.
            Box(scene, "floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 60f), trigger: false);
            for (int i = 0; i < 6; i++)
            {
                // Six thin triggers across the line of flight, centred at z = 1.5, 3.2, 4.9 and so
                // on to 10, so a change of course or speed shows in which are entered and when.
                boxes.Add(Box(scene, "gate" + i, new Vector3(0f, 1f, 1.5f + 1.7f * i), new Vector3(2f, 2f, 0.2f)));
            }
            // A round volume, tested against the sphere's own state, and a body the sphere meets once it is a trigger.
            Orb(scene, "orb", new Vector3(0f, 1f, 12.5f), trigger: true);
            var buoy = Orb(scene, "buoy", new Vector3(0f, 1f, 15f), trigger: false).gameObject.AddComponent<Rigidbody>();
            buoy.isKinematic = true;
            // A body with no collider, so the bodies' own pass runs every step too.
            var drifter = scene.CreateObject("drifter").AddComponent<Rigidbody>();
            drifter.useGravity = false;
            drifter.velocity = new Vector3(0f, 0f, 1f);
            holder = scene.CreateObject("holder").transform;
            // Away from the origin, so reparenting with the local position kept shifts the ball in
            // the world by this much.
            holder.position = new Vector3(0.2f, 0.1f, -0.3f);
            body = Ball(scene, "bullet", new Vector3(0f, 1f, 0f), 0.1f, new Vector3(0f, 0f, 6f));
            // The sphere sits 0.2 ahead of the body's origin, so turning the body moves the sphere
            // too; a centred one would merely turn in place.
            body.gameObject.GetComponent<SphereCollider>()!.center = new Vector3(0f, 0f, 0.2f);
            if (withChild)
            {
                // The child has no collider, so it adds no contacts of its own.
                scene.CreateObject("tail").transform.SetParent(body.transform);
            }
        });
        var frames = new List<(string, string, bool, string)>();
        for (int frame = 0; frame < 160; frame++)
        {
            // Acts before the step, so entries 0 to 9 are the untouched flight and entry 10 is the
            // first to show the change.
            if (frame == 10)
            {
                act(new Flight(body!, holder!));
            }
            // What the first action set has held for four steps, frames 10 to 13, before this
            // follows it up.
            if (frame == 14)
            {
                later?.Invoke(new Flight(body!, holder!));
            }
            game.Step();
            // The body's events come first, then the gates' in the order they were made; floor,
            // orb and buoy can show through the body's list alone.
            var events = string.Join(",", Events(body!)) + "|" + string.Join(",", boxes.Select(b => string.Join(",", Events(b))));
            frames.Add((Bits(body!.transform.position), Bits(body.velocity), body.isSleeping, events));
        }
        return frames;
    }

    /// <summary>
    /// Gives the object no body; the buoy gets one from the caller, while the orb stays a bare
    /// collider.
    /// </summary>
    static SphereCollider Orb(Scene scene, string name, Vector3 position, bool trigger)
    {
        var go = scene.CreateObject(name);
        go.transform.position = position;
        var orb = go.AddComponent<SphereCollider>();
        orb.radius = 0.3f;
        orb.isTrigger = trigger;
        return orb;
    }

    /// <summary>
    /// The child is placed 0.3 above the body, then parented, and given its collider last, so the
    /// collider is already under the body when it appears. From then on the body no longer flies as
    /// a lone sphere, and the change must leave no trace in the comparison.
    /// </summary>
    static void GiveChild(Rigidbody body)
    {
        var child = body.gameObject.scene.CreateObject("extra");
        child.transform.position = body.transform.position + new Vector3(0f, 0.3f, 0f);
        child.transform.SetParent(body.transform);
        child.AddComponent<SphereCollider>().radius = 0.05f;
    }

    /// <summary>The body in flight, and an object it can be moved under.</summary>
    public sealed record Flight(Rigidbody Body, Transform Holder);

    /// <summary>
    /// Writes out the raw bits, so equality is exact: 1 gives 3f800000, and 0 and -0 differ, as
    /// 00000000 and 80000000, where a float comparison would call them equal. The plain vector
    /// follows for whoever reads a failure.
    /// </summary>
    static string Bits(Vector3 v) =>
        $"{BitConverter.SingleToInt32Bits(v.X):x8} {BitConverter.SingleToInt32Bits(v.Y):x8} {BitConverter.SingleToInt32Bits(v.Z):x8} ({v})";
}
