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
}
