namespace Handfire.Platform.Physics;

/// <summary>
/// What the broad phase needs of one collider, in one dense array, so that keeping the z-sorted lists never
/// chases a pointer to a collider: with many colliders those visits, in z order rather than memory order,
/// would miss the cache.
/// </summary>
struct ColliderSlot
{
    public Collider? collider;
    public int id;

    /// <summary>Where its entry stands in the list it is in (<see cref="listedIn"/>).</summary>
    public int entryIndex;
    public int category;
    public int listedIn;
    public bool inWorld;
    public bool trigger;

    // Whether its object or its body's object has a trigger listener, as of the scene's listener count then.
    public bool listens;
    public int listenVersion;
}
