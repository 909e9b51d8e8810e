namespace Handfire.Platform.Physics;

/// <summary>Event order: by the pair key, that is by the first-registered collider, then the other.</summary>
internal readonly struct ColliderPairOrder : IOrder<ColliderPair>
{
    public bool Before(in ColliderPair x, in ColliderPair y) => x.key < y.key;
}
