namespace Handfire.Testing.Balance;

/// <summary>A level of the build: its scene index (1 is the first level), its name and its track length.</summary>
public readonly record struct LevelInfo(int Index, string Name, float Length);
