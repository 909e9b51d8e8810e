namespace Handfire.Game.Levels.Map;

/// <summary>How a mark is drawn on the level's map; the map lays flat shapes first, so standing things stay visible on them.</summary>
public enum MapShape
{
    /// <summary>Something flat on the ground (a zone, a pad, a strip), drawn first and see-through.</summary>
    Area,

    /// <summary>A line across the track at one z (the finish, a gate), its label beside the track.</summary>
    Line,

    /// <summary>A standing thing with an extent (a door, an obstacle, a machine), its label inside.</summary>
    Box,

    /// <summary>A round thing at a point (a coin, a barrel, a key), its label inside.</summary>
    Disc,
}
