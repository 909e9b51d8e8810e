namespace Handfire.Game.Levels;

/// <summary>The checked values of one object of a level file, by declaration, with defaults filled in.</summary>
public class FieldValues
{
    readonly IReadOnlyDictionary<Field, object> _values;
    readonly string _owner;

    /// <param name="owner">What the object is, for the message when code reads a field it was not checked for.</param>
    public FieldValues(IReadOnlyDictionary<Field, object> values, string owner)
    {
        _values = values;
        _owner = owner;
    }

    public T Get<T>(Field<T> field)
        where T : notnull =>
        _values.TryGetValue(field, out var value)
            ? (T)value
            : throw new KeyNotFoundException($"{_owner} declares no field \"{field.Name}\"");
}
