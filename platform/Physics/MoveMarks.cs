namespace Handfire.Platform.Physics;

/// <summary>
/// One flag per collider slot, raised by a transform or rigid body the physics is stepping from its own copy
/// whenever the game changes it, so the step learns of the change without reading the object.
/// </summary>
sealed class MoveMarks
{
    public bool[] flags = [];

    public void Mark(int index) => flags[index] = true;
}
