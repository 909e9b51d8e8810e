using System.Numerics;

namespace Handfire.Platform.Physics;

/// <summary>
/// A lone sphere on a free-flying root body, stepped from this copy instead of its transform and body: where the
/// physics last put it, its velocity and what it integrates with, and its centre's fixed offset from the position.
/// Valid while its slot's <see cref="MoveMarks"/> flag stays down; the step's body state it stands in for is
/// written back to the body when the lane is left.
/// </summary>
struct BodyLane
{
    public Rigidbody? body;
    public int step;
    public Vector3 position;
    public Vector3 positionBefore;
    public int stillStepsBefore;
    public Vector3 velocity;
    public Vector3 displacement;
    public Vector3 centerOffset;
    public float radius;
    public float drag;
    public bool useGravity;
}
