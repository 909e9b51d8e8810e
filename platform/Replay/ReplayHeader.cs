using Handfire.Platform.Services;

namespace Handfire.Platform.Replay;

/// <summary>
/// What a run starts from: the build that recorded it, the shared random source's seed, the first scene, the
/// persistent store and the remote-settings values as they were before the first frame, whether the
/// developer keys acted, and whether the focus coming back ended a pause (builds before format version 4).
/// </summary>
public sealed record ReplayHeader(string GameVersion, int Seed, int StartScene, StoreSnapshot Store,
    SettingsSnapshot Settings, bool DeveloperMode = false, bool FocusReturnResumes = false)
{
    /// <summary>
    /// Services to play the run back on: the recorded store in memory (the player's saved progress is never
    /// touched), the recorded settings, analytics and haptics that only record, and the recorded seed.
    /// </summary>
    public Services.GameServices CreateServices(ILog log) =>
        new(Store.ToMemoryStore(), Settings.ToSettings(), new RecordingAnalytics(), new HapticsRecorder(), log,
            new SharedRandom(Seed));
}
