namespace Handfire.Platform.Physics;

/// <summary>
/// One flag per collider slot, up while the slot is stepped from its lane and nothing has changed it since: a
/// transform or rigid body the physics is stepping from its own copy lowers it whenever the game changes it, so the
/// step learns of the change without reading the object, and the pass tells a lane from the rest by this byte alone.
/// </summary>
sealed class MoveMarks
{
    public bool[] untouched = [];

    public void Mark(int index) => untouched[index] = false;
}
