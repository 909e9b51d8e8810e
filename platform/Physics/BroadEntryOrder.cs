namespace Handfire.Platform.Physics;

/// <summary>Broad-phase order: the near end along z, then registration.</summary>
readonly struct BroadEntryOrder : IOrder<BroadEntry>
{
    public bool Before(in BroadEntry x, in BroadEntry y) => x.Before(y);
}
