namespace Handfire.Game.Levels;

/// <summary>The game's content folder is missing or broken; the message names what is missing or wrong.</summary>
public sealed class GameContentException(string message, Exception? inner = null) : Exception(message, inner);
