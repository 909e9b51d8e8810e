using Handfire.Game.Flow;

namespace Handfire.Game.Track.Door;

/// <summary>What a door says the first time a player meets one grey (locked) or red (at nothing or less).</summary>
public sealed partial class SingleDoorScript : IFirstMeeting
{
    static readonly FirstMeeting s_greyDoor = new(0, "GREY DOORS ARE LOCKED:\nSHOOT THEM OPEN, THEN BLUE");
    static readonly FirstMeeting s_redDoor = new(1, "SHOOT RED DOORS\nUNTIL THEY TURN BLUE");

    // A triple-shot door's number does not show, so a red one has nothing to explain.
    public FirstMeeting? Meeting =>
        locked ? s_greyDoor : amount <= 0 && _doorType != DoorType.TripleShoot ? s_redDoor : null;
}
