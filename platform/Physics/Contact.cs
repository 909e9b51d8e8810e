using System.Numerics;

namespace Handfire.Platform.Physics;

/// <summary>Penetration of a moving solid collider into a still one: the way out and how far.</summary>
static class Contact
{
    /// <summary>The direction that pushes <paramref name="mover"/> out of <paramref name="ground"/> along the least penetration, and the depth.</summary>
    public static bool Find(in ColliderState mover, in ColliderState ground, out Vector3 normal, out float depth)
    {
        if (mover.shape == ColliderShape.Sphere)
        {
            return ground.shape == ColliderShape.Sphere
                ? SphereSphere(mover.center, mover.radius, ground.center, ground.radius, out normal, out depth)
                : SphereBox(mover.center, mover.radius, ground, out normal, out depth);
        }
        if (ground.shape == ColliderShape.Sphere)
        {
            bool hit = SphereBox(ground.center, ground.radius, mover, out normal, out depth);
            normal = -normal;
            return hit;
        }
        return Overlap.BoxBox(mover, ground, out normal, out depth);
    }

    static bool SphereSphere(Vector3 ca, float ra, Vector3 cb, float rb, out Vector3 normal, out float depth)
    {
        var between = ca - cb;
        float distance = between.Length();
        depth = ra + rb - distance;
        normal = distance > 1e-6f ? between / distance : Vector3.UnitY;
        return depth > 0f;
    }

    /// <summary>Normal points from the box towards the sphere.</summary>
    static bool SphereBox(Vector3 c, float r, in ColliderState box, out Vector3 normal, out float depth)
    {
        var local = box.ToLocal(c);
        var h = box.halfExtents;
        var closest = Vector3.Clamp(local, -h, h);
        var outside = local - closest;
        float distanceSquared = outside.LengthSquared();
        if (distanceSquared > 0f)
        {
            float distance = MathF.Sqrt(distanceSquared);
            depth = r - distance;
            normal = box.ToWorldDirection(outside / distance);
            return depth > 0f;
        }
        // The centre is inside: leave through the nearest face.
        var room = h - Vector3.Abs(local);
        int axis = room.X < room.Y ? (room.X < room.Z ? 0 : 2) : (room.Y < room.Z ? 1 : 2);
        var unit = axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;
        normal = box.ToWorldDirection(local[axis] < 0f ? -unit : unit);
        depth = r + room[axis];
        return true;
    }
}
