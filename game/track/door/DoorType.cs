namespace Handfire.Game.Track.Door;

/// <summary>What an upgrade door changes.</summary>
public enum DoorType
{
    FireRate = 0,
    FireRange = 1,
    FirePower = 2,
    TripleShoot = 3,
}
