using System.Numerics;
using Handfire.Platform.Scenes;

namespace Handfire.Platform.Physics;

public sealed partial class PhysicsWorld
{
    readonly List<SolidPair> _solidPairs = new();
    readonly List<Rigidbody> _toMove = new();
    int _stepIndex;
    int _preparedBodies;

    /// <summary>
    /// Velocities of dynamic bodies for this step, and the displacement they will move by. Bodies with colliders are
    /// prepared as the broad phase reaches their first collider, so that each body and transform is visited once
    /// for both; this pass picks up the rest, and is skipped when there are none.
    /// </summary>
    void PrepareRemainingBodies(float dt)
    {
        var bodies = scene.Registry<Rigidbody>();
        if (_preparedBodies == bodies.Count)
        {
            return;
        }
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.step.preparedStep != _stepIndex && !InLane(body))
            {
                Prepare(body, dt);
                if (body.step.integrating)
                {
                    _toMove.Add(body);
                }
            }
        }
    }

    void Prepare(Rigidbody body, float dt)
    {
        ref var step = ref body.step;
        step.preparedStep = _stepIndex;
        _preparedBodies++;
        // Something other than the physics moved a dynamic body: a teleport, not a motion to sweep.
        step.teleported = step.hasWritten && body.transform.position != step.lastWritten;
        step.integrating = false;
        step.displacement = Vector3.Zero;
        if (body.isKinematic)
        {
            step.hasWritten = false;
            ClearPending(body);
            return;
        }
        if (step.teleported)
        {
            body.WakeUp();
        }
        if (body.sleeping)
        {
            return;
        }
        var v = body.velocity + body.pendingAcceleration * dt + body.pendingVelocityChange;
        if (body.useGravity)
        {
            v += gravity * dt;
        }
        if (body.drag > 0f)
        {
            v /= 1f + body.drag * dt;
        }
        ClearPending(body);
        // Stores only what changed: a body coasting at a steady speed then leaves its fields' cache lines clean.
        if (v != body.velocity)
        {
            body.SetVelocityQuietly(v);
        }
        step.displacement = v * dt;
        step.integrating = true;
    }

    static void ClearPending(Rigidbody body)
    {
        if (body.pendingAcceleration != Vector3.Zero)
        {
            body.pendingAcceleration = Vector3.Zero;
        }
        if (body.pendingVelocityChange != Vector3.Zero)
        {
            body.pendingVelocityChange = Vector3.Zero;
        }
    }

    /// <summary>
    /// Moves a body as soon as its collider has been read, in the same visit, when nothing else of this step can
    /// read its transform before the move would have: its only collider is on its own object, it has no parent
    /// and no children, and it is too fast to fall asleep, so its stillness count can only start again at zero.
    /// A second collider found on it later undoes the move (<see cref="UndoEarlyMove"/>). Returns false when the
    /// body must move with the others after the broad phase.
    /// </summary>
    bool TryMoveEarly(Transform colliderTransform, Rigidbody body)
    {
        var t = body.transform;
        if (colliderTransform != t || t.parent is not null || t.childCount != 0
            || body.velocity.LengthSquared() < Rigidbody.SleepSpeed * Rigidbody.SleepSpeed)
        {
            return false;
        }
        body.step.positionBefore = t.localPosition;
        t.localPosition = body.step.positionBefore + body.step.displacement;
        body.step.lastWritten = t.localPosition;
        body.step.hasWritten = true;
        body.step.stillStepsBefore = body.stillSteps;
        if (body.stillSteps != 0)
        {
            body.stillSteps = 0;
        }
        body.step.movedEarlyStep = _stepIndex;
        return true;
    }

    void UndoEarlyMove(Rigidbody body)
    {
        body.transform.localPosition = body.step.positionBefore;
        body.stillSteps = body.step.stillStepsBefore;
        body.step.movedEarlyStep = 0;
        _toMove.Add(body);
    }

    /// <summary>Moves the dynamic bodies not moved early, pushes them out of solid ground, and lets still ones fall asleep.</summary>
    void MoveBodies()
    {
        for (int i = 0; i < _toMove.Count; i++)
        {
            var body = _toMove[i];
            var t = body.transform;
            t.position += body.step.displacement;
            body.step.lastWritten = t.position;
            body.step.hasWritten = true;
            // A body in contact counts after its contacts are resolved; the others now, in the same visit.
            if (!body.step.inContact)
            {
                CountStillness(body);
            }
        }
        _toMove.Clear();
        for (int i = 0; i < _solidPairs.Count; i++)
        {
            Resolve(_solidPairs[i]);
        }
        for (int i = 0; i < _solidPairs.Count; i++)
        {
            var body = _solidPairs[i].mover.body!;
            if (body.step.inContact)
            {
                body.step.inContact = false;
                if (body.step.movedEarlyStep == _stepIndex)
                {
                    // Its early count assumed no contact; count again from where it stood.
                    body.stillSteps = body.step.stillStepsBefore;
                }
                if (body.step.integrating)
                {
                    CountStillness(body);
                }
            }
        }
        _solidPairs.Clear();
    }

    void Resolve(in SolidPair pair)
    {
        var mover = pair.mover;
        var body = mover.body!;
        if (!mover.inWorld || !pair.ground.inWorld || !body.step.integrating)
        {
            return;
        }
        ref var moved = ref _states[mover.slot];
        moved.UpdateWorldShape();
        if (!Contact.Find(moved, _states[pair.ground.slot], out var normal, out float depth))
        {
            return;
        }
        var t = body.transform;
        t.position += normal * depth;
        body.step.lastWritten = t.position;
        var v = body.velocity;
        float into = Vector3.Dot(v, normal);
        if (into >= 0f)
        {
            return;
        }
        v -= normal * into;
        float slide = v.Length();
        float grip = friction * -into;
        v = slide <= grip ? Vector3.Zero : v * ((slide - grip) / slide);
        body.SetVelocityQuietly(v);
    }

    static void CountStillness(Rigidbody body)
    {
        if (body.velocity.LengthSquared() >= Rigidbody.SleepSpeed * Rigidbody.SleepSpeed)
        {
            if (body.stillSteps != 0)
            {
                body.stillSteps = 0;
            }
            return;
        }
        if (++body.stillSteps >= Rigidbody.StepsToSleep)
        {
            body.Sleep();
        }
    }
}
