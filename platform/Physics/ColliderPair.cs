namespace Handfire.Platform.Physics;

/// <summary>
/// Two colliders in contact; <see cref="a"/> is the one registered first. The key packs both ids; the slots let
/// the dispatch check each side in the world's arrays without reaching into the collider objects. Its owner is
/// the side from the body list (<c>y</c>), whose slot keeps the pair's mark in the <see cref="PairBook"/>.
/// </summary>
readonly struct ColliderPair
{
    public ColliderPair(in BroadEntry x, in BroadEntry y, Collider cx, Collider cy)
    {
        bool xFirst = x.id < y.id;
        a = xFirst ? cx : cy;
        b = xFirst ? cy : cx;
        aSlot = xFirst ? x.slot : y.slot;
        bSlot = xFirst ? y.slot : x.slot;
        key = xFirst ? ((long)x.id << 32) | (uint)y.id : ((long)y.id << 32) | (uint)x.id;
        ownerIsA = !xFirst;
    }

    public readonly long key;
    public readonly Collider a;
    public readonly Collider b;
    public readonly int aSlot;
    public readonly int bSlot;

    public readonly bool ownerIsA;

    public int aId => (int)(key >> 32);
    public int bId => (int)key;
    public int ownerSlot => ownerIsA ? aSlot : bSlot;
    public int ownerId => ownerIsA ? aId : bId;
    public int partnerId => ownerIsA ? bId : aId;
}
