namespace Handfire.Platform.Physics;

/// <summary>The broad-phase order as a comparer, for the full sort after a large reshuffle.</summary>
internal readonly struct BroadEntryOrder : IComparer<BroadEntry>
{
    public int Compare(BroadEntry x, BroadEntry y) => x.Before(y) ? -1 : y.Before(x) ? 1 : 0;
}
