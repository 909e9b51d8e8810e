using System.Numerics;
using System.Runtime.InteropServices;
using Handfire.Platform.Scenes;

namespace Handfire.Platform.Physics;

/// <summary>
/// Bodies stepped from dense copies. A lone sphere collider on a root body that flies too fast to sleep (a bullet)
/// needs nothing of its transform, body or collider state from one step to the next but what the physics wrote there
/// itself, so once the slow pass has moved it early it is taken into a <see cref="BodyLane"/>: later steps integrate
/// the copy, take the sphere's world shape and motion from it, write its broad-phase entry and only write the new
/// position to the transform. Anything that could change that outcome (the game setting the transform, its parent or
/// children, the body's velocity, forces, gravity, drag, kind or sleep, the collider's shape, any body joining or
/// leaving the world) lowers the slot's flag or leaves the lanes, and the next step reads the objects as before, so
/// every result is the slow pass's, float for float.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>The attach version the lanes were entered under: once it moves, every body is found afresh.</summary>
    int _laneAttachVersion;

    /// <summary>
    /// Steps the lane of slot <paramref name="index"/> where the slow pass would have prepared, read and moved its
    /// body early and written its entry, in the same order of arithmetic. Returns false, having left the lane, when
    /// the slot must take the slow pass this step.
    /// </summary>
    bool TryStepLane(int index, float dt)
    {
        ref var lane = ref _lanes[index];
        if (HasNaN(lane.position))
        {
            // At a position that would read as teleported.
            LeaveLane(index);
            return false;
        }
        var v = lane.velocity + Vector3.Zero * dt + Vector3.Zero;
        if (lane.useGravity)
        {
            v += gravity * dt;
        }
        if (lane.drag > 0f)
        {
            v /= 1f + lane.drag * dt;
        }
        var kept = v != lane.velocity ? v : lane.velocity;
        if (kept.LengthSquared() < Rigidbody.SleepSpeed * Rigidbody.SleepSpeed)
        {
            // Slow enough to start counting towards sleep: that count lives on the body.
            LeaveLane(index);
            return false;
        }
        if (v != lane.velocity)
        {
            lane.body!.SetVelocityQuietly(v);
            lane.velocity = v;
        }
        _preparedBodies++;
        var displacement = v * dt;
        var before = lane.position;
        var c = lane.centerOffset + before;
        float r = lane.radius;
        // The collider has been read at every step since it entered, so its motion is always swept.
        var sweep = c - lane.center;
        lane.center = c;
        lane.sweepDelta = sweep;
        var after = before + displacement;
        // The transform reads its position from here while the lane holds it (Transform.physicsLane).
        lane.positionBefore = before;
        // The slow pass would have kept the body's stillness count, which stays zero while a lane runs.
        if (lane.stillStepsBefore != 0)
        {
            lane.stillStepsBefore = 0;
        }
        lane.position = after;
        lane.displacement = displacement;
        lane.step = _stepIndex;
        ref var entry = ref CollectionsMarshal.AsSpan(_bodies)[lane.entryIndex];
        BroadBox(c - new Vector3(r), c + new Vector3(r), sweep, displacement, out entry.min, out entry.max);
        _zReach.Take(entry.min.Z, entry.max.Z);
        _bodyStarts[lane.entryIndex] = entry.min.Z;
        entry.center = c;
        entry.radius = r;
        entry.sweepDelta = sweep;
        return true;
    }

    /// <summary>Takes a collider just moved early by the slow pass into a lane, when nothing else can reach its state.</summary>
    void TryEnterLane(int index, ref ColliderState state, Rigidbody body)
    {
        var t = state.transform;
        if (state.shape != ColliderShape.Sphere || body.transform != t || HasNaN(t.localPosition))
        {
            return;
        }
        var s = Vector3.Abs(t.localScale);
        ref readonly var slot = ref _slots[index];
        _lanes[index] = new BodyLane
        {
            body = body,
            transform = t,
            step = _stepIndex,
            position = t.localPosition,
            positionBefore = body.step.positionBefore,
            stillStepsBefore = body.step.stillStepsBefore,
            velocity = body.velocity,
            displacement = body.step.displacement,
            // The sphere's centre is this plus the position, as a root transform adds them.
            centerOffset = Vector3.Transform(state.localCenter * t.localScale, t.localRotation),
            radius = MathF.Abs(state.localSize.X) * MathF.Max(s.X, MathF.Max(s.Y, s.Z)),
            // The slow pass has just read the shape; the sweep since the last step is taken after this.
            center = state.center,
            drag = body.drag,
            useGravity = body.useGravity,
            trigger = state.isTrigger,
            // Not yet listed in the body list, it gets its place when the lists are laid out at the end of this pass.
            entryIndex = slot.listedIn == BodyList ? slot.entryIndex : -1,
        };
        _marks.untouched[index] = true;
        body.step.lane = index;
        t.gameObject.inPhysicsLane = true;
        t.physicsLane = index;
    }

    /// <summary>
    /// Writes what a lane stands in for onto its collider state: its world shape as of the lane's last step and
    /// the motion since the one before.
    /// </summary>
    void WriteLaneState(int index)
    {
        ref readonly var lane = ref _lanes[index];
        ref var state = ref _states[index];
        var c = lane.center;
        float r = lane.radius;
        state.center = c;
        state.radius = r;
        state.aabbMin = c - new Vector3(r);
        state.aabbMax = c + new Vector3(r);
        state.sweepDelta = lane.sweepDelta;
        state.previousCenter = c;
        state.hasPrevious = true;
    }

    /// <summary>The collider state of a slot as the step has it, brought up to date first where a lane holds it.</summary>
    ref readonly ColliderState StateOf(int index)
    {
        if (_lanes[index].body is not null)
        {
            WriteLaneState(index);
        }
        return ref _states[index];
    }

    /// <summary>Hands a lane's body back to the slow pass with the step state the slow pass would have left on it.</summary>
    void LeaveLane(int index)
    {
        ref var lane = ref _lanes[index];
        if (lane.body is not { } body)
        {
            return;
        }
        WriteLaneState(index);
        ref var step = ref body.step;
        step.preparedStep = lane.step;
        step.movedEarlyStep = lane.step;
        step.teleported = false;
        step.integrating = true;
        step.displacement = lane.displacement;
        step.positionBefore = lane.positionBefore;
        step.stillStepsBefore = lane.stillStepsBefore;
        step.lastWritten = lane.position;
        step.hasWritten = true;
        step.lane = -1;
        var t = lane.transform!;
        if (t.physicsLane == index)
        {
            // Still the lane's to say: unless the game has set the position since, the transform takes it back.
            t.localPositionField = lane.position;
            t.physicsLane = -1;
        }
        t.gameObject.inPhysicsLane = false;
        lane = default;
        _marks.untouched[index] = false;
    }

    void LeaveLane(Rigidbody body)
    {
        if (InLane(body))
        {
            LeaveLane(body.step.lane);
        }
    }

    /// <summary>Leaves every lane once a body has joined or left the world, which may change which body a collider moves with.</summary>
    void LeaveLanesIfReattached()
    {
        if (_laneAttachVersion == _attachVersion)
        {
            return;
        }
        _laneAttachVersion = _attachVersion;
        for (int i = 0; i < _slotCount; i++)
        {
            LeaveLane(i);
        }
    }

    static bool HasNaN(Vector3 v) => float.IsNaN(v.X) || float.IsNaN(v.Y) || float.IsNaN(v.Z);

    /// <summary>Whether the body is stepped by a lane (which has then run this step: a lane either runs or is left).</summary>
    bool InLane(Rigidbody body) => body.step.lane >= 0 && _lanes[body.step.lane].body == body;

    /// <summary>Lowers the flag of a slot whose lane's body the game changed.</summary>
    internal void MarkMoved(int slot) => _marks.Mark(slot);

    /// <summary>Where the lane of <paramref name="slot"/> has put its transform, which reads its position from here.</summary>
    internal Vector3 LanePosition(int slot) => _lanes[slot].position;

    /// <summary>Lowers the flag of the lane whose transform, on <paramref name="owner"/>, the game changed.</summary>
    internal void LaneTransformMoved(GameObject owner)
    {
        foreach (var c in owner.Components)
        {
            if (c is Rigidbody body && body.step.lane >= 0)
            {
                _marks.Mark(body.step.lane);
            }
        }
    }
}
