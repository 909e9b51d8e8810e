namespace Handfire.Platform.Services;

/// <summary>The effective remote-settings values at one moment, in ordinal key order.</summary>
public sealed class SettingsSnapshot
{
    public SettingsSnapshot(IEnumerable<KeyValuePair<string, float>> floats,
        IEnumerable<KeyValuePair<string, string>> texts)
    {
        Floats = KeyOrder.Sorted(floats);
        Texts = KeyOrder.Sorted(texts);
    }

    public IReadOnlyList<KeyValuePair<string, float>> Floats { get; }

    public IReadOnlyList<KeyValuePair<string, string>> Texts { get; }

    /// <summary>The settings' values; only the engine's own settings can be read whole.</summary>
    public static SettingsSnapshot Of(IRemoteSettings settings) => settings is RemoteSettings remote
        ? new SettingsSnapshot(remote.Floats, remote.Texts)
        : throw new NotSupportedException($"a {settings.GetType().Name} cannot be read whole");

    /// <summary>Settings that answer every read as the snapshotted ones did.</summary>
    public RemoteSettings ToSettings() => new(Floats, Texts);
}
