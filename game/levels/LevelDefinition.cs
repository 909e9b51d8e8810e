namespace Handfire.Game.Levels;

/// <summary>A level file that passed every check: ready to build.</summary>
public sealed record LevelDefinition(string FileName, float Length, PoolSizes Pools, IReadOnlyList<LevelEntry> Entries);
