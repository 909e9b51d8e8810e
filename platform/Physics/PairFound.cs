namespace Handfire.Platform.Physics;

/// <summary>What stamping a pair found of it.</summary>
enum PairFound
{
    Entering,
    Staying,
    Again,
}
