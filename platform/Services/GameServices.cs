namespace Handfire.Platform.Services;

/// <summary>The engine's services, passed around as one.</summary>
public sealed record GameServices(
    IPersistentStore Store,
    IRemoteSettings Remote,
    IAnalytics Analytics,
    IHaptics Haptics,
    ILog Log,
    SharedRandom Random)
{
    /// <summary>
    /// The desktop's services: progress, analytics and the log in <paramref name="dataFolder"/>, remote
    /// settings from <paramref name="remoteSettings"/> (a file or an http(s) address, or none), whose cached copy
    /// is replaced only by an answer <paramref name="usableSettings"/> accepts and in which
    /// <paramref name="refusedSettings"/> finds no value out of range. The log is <paramref name="log"/> when given
    /// (the desktop keeps it in a folder of its own), else one in the data folder.
    /// </summary>
    public static GameServices ForDataFolder(string dataFolder, string? remoteSettings, int seed,
        LogLevel minimumLevel = LogLevel.Info, Func<IRemoteSettings, bool>? usableSettings = null,
        Func<IRemoteSettings, IReadOnlyList<string>>? refusedSettings = null, Log? log = null)
    {
        log ??= new Log(dataFolder, minimumLevel);
        return new(new FileStore(dataFolder, log),
            RemoteSettingsSource.Load(remoteSettings, dataFolder, log, usable: usableSettings, refused: refusedSettings),
            new FileAnalytics(dataFolder, log), new HapticsRecorder(), log, new SharedRandom(seed));
    }
}
