namespace Handfire.Platform.Physics;

/// <summary>A trigger pair as its owner's slot keeps it: both colliders' ids and the last step that found it.</summary>
struct PairMark
{
    public int ownerId;
    public int partnerId;

    /// <summary>The step that last found the pair; <see cref="PairBook.Forgotten"/> once its enter was dropped.</summary>
    public int step;
}
