using System.Numerics;
using Handfire.Platform.Scenes;

namespace Handfire.Platform.Physics;

/// <summary>
/// A lone sphere on a free-flying root body, stepped from this copy instead of its transform, body and collider
/// state: where the physics last put it (which its transform reads while the lane holds it), its velocity and what it integrates with, the sphere's centre, motion and
/// fixed offset from the position, and where its broad-phase entry stands. Valid while its slot's
/// <see cref="MoveMarks"/> flag stays up; the collider state and the body's step state it stands in for are written
/// back when the lane is left (or, for the state, when a pair test needs it), and so is the position, unless the game
/// has set one since.
/// </summary>
struct BodyLane
{
    // What a step reads and writes comes first, so that the pass streams as few bytes of the array as it can.
    public Vector3 position;
    public Vector3 velocity;
    public Vector3 centerOffset;
    public float radius;
    public Vector3 center;
    public Vector3 sweepDelta;
    public Vector3 displacement;
    public Vector3 positionBefore;
    public int step;
    public int entryIndex;
    public int stillStepsBefore;
    public float drag;
    public bool useGravity;
    public bool trigger;
    public Transform? transform;
    public Rigidbody? body;
}
