namespace Handfire.Platform.Physics;

/// <summary>Takes the pairs a sweep finds with overlapping boxes, in the order it finds them.</summary>
interface IBoxPairs
{
    void Take(in BroadEntry x, in BroadEntry y);
}
