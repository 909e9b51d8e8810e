namespace Handfire.Game.Levels;

/// <summary>One checked entry of a level file: its kind and its values.</summary>
public sealed record LevelEntry(PrefabKind Kind, EntryValues Values);
