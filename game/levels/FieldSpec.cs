namespace Handfire.Game.Levels;

/// <summary>
/// One field a prefab kind reads from its entries: a name, a type, and either "required" (no default) or a
/// default. Optional bounds apply to numbers and to every item of a number list; <see cref="oneOf"/> restricts
/// texts (and every item of a text list) to the values given.
/// </summary>
public sealed record FieldSpec(string name, FieldType type, object? defaultValue, double? min = null, double? max = null,
    IReadOnlyList<string>? oneOf = null)
{
    public bool required => defaultValue is null;

    /// <summary>A number (single precision); required unless a default is given.</summary>
    public static FieldSpec Number(string name, float? defaultValue = null, double? min = null, double? max = null) =>
        new(name, FieldType.Number, defaultValue, min, max);

    /// <summary>A whole number; required unless a default is given.</summary>
    public static FieldSpec Int(string name, int? defaultValue = null, double? min = null, double? max = null) =>
        new(name, FieldType.Int, defaultValue, min, max);

    public static FieldSpec String(string name, string? defaultValue = null, IReadOnlyList<string>? oneOf = null) =>
        new(name, FieldType.String, defaultValue, oneOf: oneOf);

    public static FieldSpec Bool(string name, bool? defaultValue = null) => new(name, FieldType.Bool, defaultValue);

    public static FieldSpec NumberList(string name, float[]? defaultValue = null, double? min = null, double? max = null) =>
        new(name, FieldType.NumberList, defaultValue, min, max);

    public static FieldSpec IntList(string name, int[]? defaultValue = null, double? min = null, double? max = null) =>
        new(name, FieldType.IntList, defaultValue, min, max);

    public static FieldSpec StringList(string name, string[]? defaultValue = null, IReadOnlyList<string>? oneOf = null) =>
        new(name, FieldType.StringList, defaultValue, oneOf: oneOf);
}
