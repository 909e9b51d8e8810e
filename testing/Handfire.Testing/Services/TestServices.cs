using Handfire.Platform.Services;

namespace Handfire.Testing.Services;

/// <summary>The services a test or a benchmark plays on, reached as <c>GameServices.ForTests</c>.</summary>
public static class TestServices
{
    extension(GameServices)
    {
        /// <summary>In-memory services: memory store, empty remote settings, recorders, memory log.</summary>
        public static GameServices ForTests(int seed = 1, IRemoteSettings? remote = null) =>
            new(new MemoryStore(), remote ?? new RemoteSettings(), new RecordingAnalytics(), new HapticsRecorder(),
                new MemoryLog(), new SharedRandom(seed));
    }
}
