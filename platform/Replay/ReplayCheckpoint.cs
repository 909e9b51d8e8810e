namespace Handfire.Platform.Replay;

/// <summary>The state hash after <see cref="frame"/> frames had been played.</summary>
public readonly record struct ReplayCheckpoint(int frame, ulong hash);
