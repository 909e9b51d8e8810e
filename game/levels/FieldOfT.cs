namespace Handfire.Game.Levels;

/// <summary>A field whose checked value is a <typeparamref name="T"/>; read it with <see cref="FieldValues.Get{T}"/>.</summary>
public sealed class Field<T> : Field
    where T : notnull
{
    internal Field(string name, FieldType type, string description, object? defaultValue, double? min = null,
        double? max = null, IReadOnlyList<string>? allowedNames = null)
        : base(name, type, description, defaultValue, min, max, allowedNames)
    {
    }

    /// <summary>The value an entry that leaves the field out gets; a required field has none.</summary>
    public T Default => DefaultValue is T value
        ? value
        : throw new InvalidOperationException($"field \"{Name}\" is required and has no default");
}
