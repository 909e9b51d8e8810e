namespace Handfire.Platform.Physics;

/// <summary>A solid collider of a moving body that may touch solid static ground after this step's move.</summary>
readonly struct SolidPair(Collider mover, Collider ground)
{
    public readonly Collider mover = mover;
    public readonly Collider ground = ground;
}
