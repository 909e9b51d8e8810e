namespace Handfire.Platform.Services;

/// <summary>Tuning values by key, each read with the caller's default when absent or of another type.</summary>
public interface IRemoteSettings
{
    float GetFloat(string key, float defaultValue);

    string GetString(string key, string defaultValue);
}
