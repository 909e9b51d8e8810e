namespace Handfire.Game.Levels;

/// <summary>The checked values of one level-file entry, with defaults filled in for the fields it left out.</summary>
public sealed class EntryValues : FieldValues
{
    public EntryValues(int index, string prefab, float z, IReadOnlyDictionary<Field, object> values)
        : base(values, $"prefab \"{prefab}\"")
    {
        this.Index = index;
        this.Prefab = prefab;
        this.Z = z;
    }

    /// <summary>Position of the entry in the file's list, from 0.</summary>
    public int Index { get; }
    public string Prefab { get; }
    public float Z { get; }
}
