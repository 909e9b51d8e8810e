using System.Numerics;
using Handfire.Platform.Scenes;

namespace Handfire.Platform.Physics;

/// <summary>
/// Bodies stepped from dense copies. A lone sphere collider on a root body that flies too fast to sleep (a bullet)
/// needs nothing of its transform or body from one step to the next but what the physics wrote there itself, so
/// once the slow pass has moved it early it is taken into a <see cref="BodyLane"/>: later steps integrate the copy,
/// take the sphere's world shape from it and only write the new position to the transform. Anything that could
/// change that outcome (the game setting the transform, its parent or children, the body's velocity, forces,
/// gravity, drag, kind or sleep, the collider's shape) raises the slot's flag, and the next step leaves the lane
/// and reads the objects as before, so every result is the slow pass's, float for float.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Steps the lane of slot <paramref name="index"/> where the slow pass would have prepared, read and moved its
    /// body early, in the same order of arithmetic. Returns false, having left the lane, when the slot must take the
    /// slow pass this step.
    /// </summary>
    bool TryStepLane(int index, ref ColliderState state, float dt)
    {
        ref var lane = ref _lanes[index];
        if (_marks.flags[index] || state.attachVersionSeen != _attachVersion
            || HasNaN(lane.position))
        {
            // Changed by the game, reattached, or at a position that would read as teleported.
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
        state.center = c;
        state.radius = r;
        state.aabbMin = c - new Vector3(r);
        state.aabbMax = c + new Vector3(r);
        var after = before + displacement;
        // Through the field: the physics' own write must not raise the flag.
        state.transform.localPositionField = after;
        lane.positionBefore = before;
        // The slow pass would have kept the body's stillness count, which stays zero while a lane runs.
        lane.stillStepsBefore = 0;
        lane.position = after;
        lane.displacement = displacement;
        lane.step = _stepIndex;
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
        _lanes[index] = new BodyLane
        {
            body = body,
            step = _stepIndex,
            position = t.localPosition,
            positionBefore = body.step.positionBefore,
            stillStepsBefore = body.step.stillStepsBefore,
            velocity = body.velocity,
            displacement = body.step.displacement,
            // The sphere's centre is this plus the position, as a root transform adds them.
            centerOffset = Vector3.Transform(state.localCenter * t.localScale, t.localRotation),
            radius = MathF.Abs(state.localSize.X) * MathF.Max(s.X, MathF.Max(s.Y, s.Z)),
            drag = body.drag,
            useGravity = body.useGravity,
        };
        _marks.flags[index] = false;
        t.moveMark = index;
        body.moveMark = index;
    }

    /// <summary>Hands a lane's body back to the slow pass with the step state the slow pass would have left on it.</summary>
    void LeaveLane(int index)
    {
        ref var lane = ref _lanes[index];
        if (lane.body is not { } body)
        {
            return;
        }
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
        body.moveMark = -1;
        if (_states[index].transform is { } t)
        {
            t.moveMark = -1;
        }
        lane = default;
    }

    void LeaveLane(Rigidbody body)
    {
        if (InLane(body))
        {
            LeaveLane(body.moveMark);
        }
    }

    static bool HasNaN(Vector3 v) => float.IsNaN(v.X) || float.IsNaN(v.Y) || float.IsNaN(v.Z);

    /// <summary>Whether the body is stepped by a lane (which has then run this step: a lane either runs or is left).</summary>
    bool InLane(Rigidbody body) => body.moveMark >= 0 && _lanes[body.moveMark].body == body;

    /// <summary>Raises the flag of a slot whose lane's transform or body the game changed.</summary>
    internal void MarkMoved(int slot) => _marks.Mark(slot);
}
