namespace Handfire.Game.Levels.Map;

/// <summary>An overlay file that cannot be read or is not of the overlay's shape; the message names the file and the place.</summary>
public sealed class MapOverlayException(string message) : Exception(message);
