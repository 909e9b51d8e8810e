namespace Handfire.Platform.Physics;

/// <summary>Orders events by their pair key: by the first-registered collider, then the other.</summary>
internal readonly struct ColliderPairOrder : IComparer<ColliderPair>
{
    public int Compare(ColliderPair x, ColliderPair y) => x.key.CompareTo(y.key);
}
