namespace Handfire.Game.Levels;

/// <summary>The checked values of one level-file entry, with defaults filled in for the fields it left out.</summary>
public sealed class EntryValues
{
    readonly Dictionary<string, object> _values;

    public EntryValues(int index, string prefab, float z, Dictionary<string, object> values)
    {
        this.index = index;
        this.prefab = prefab;
        this.z = z;
        _values = values;
    }

    /// <summary>Position of the entry in the file's list, from 0.</summary>
    public int index { get; }
    public string prefab { get; }
    public float z { get; }

    public float GetNumber(string name) => Get<float>(name);
    public int GetInt(string name) => Get<int>(name);
    public string GetString(string name) => Get<string>(name);
    public bool GetBool(string name) => Get<bool>(name);
    public IReadOnlyList<float> GetNumberList(string name) => Get<float[]>(name);
    public IReadOnlyList<int> GetIntList(string name) => Get<int[]>(name);
    public IReadOnlyList<string> GetStringList(string name) => Get<string[]>(name);

    T Get<T>(string name)
    {
        if (!_values.TryGetValue(name, out var value))
        {
            throw new KeyNotFoundException($"prefab \"{prefab}\" declares no field \"{name}\"");
        }
        if (value is not T typed)
        {
            throw new InvalidCastException($"field \"{name}\" of prefab \"{prefab}\" is not a {typeof(T).Name}");
        }
        return typed;
    }
}
