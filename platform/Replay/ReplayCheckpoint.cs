namespace Handfire.Platform.Replay;

/// <summary>The state hash after <see cref="Frame"/> frames had been played.</summary>
public readonly record struct ReplayCheckpoint(int Frame, ulong Hash);
