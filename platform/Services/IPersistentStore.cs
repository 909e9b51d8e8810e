namespace Handfire.Platform.Services;

/// <summary>
/// Ints and floats by string key that survive a restart. Each key holds one value of the type it was last
/// written with: writing the other type replaces it, and reading it as the other type gives the default
/// (an int is not silently widened, nor a float truncated), while <see cref="HasKey"/> still reports it.
/// </summary>
public interface IPersistentStore
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    float GetFloat(string key, float defaultValue = 0);

    void SetFloat(string key, float value);

    /// <summary>Whether the key holds a value of either type.</summary>
    bool HasKey(string key);

    void DeleteKey(string key);
}
