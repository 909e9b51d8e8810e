namespace Handfire.Platform.Physics;

/// <summary>Two colliders in contact; <see cref="a"/> is the one registered first. The key packs both ids.</summary>
internal readonly struct ColliderPair
{
    public ColliderPair(Collider x, Collider y)
    {
        a = x.id < y.id ? x : y;
        b = x.id < y.id ? y : x;
        key = ((long)a.id << 32) | (uint)b.id;
    }

    public readonly long key;
    public readonly Collider a;
    public readonly Collider b;
}
