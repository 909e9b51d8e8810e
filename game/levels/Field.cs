using System.Text.Json;

namespace Handfire.Game.Levels;

/// <summary>
/// One field of an object in a level file, declared once: its name, type, meaning, default (none when the field
/// is required) and what values it allows. Bounds apply to a number and to every item of a number list; allowed
/// names restrict a text and every item of a text list. The loader checks and reads a file through these
/// declarations, and tools can list them (<see cref="PrefabRegistry.Kinds"/>, <see cref="LevelFormat"/>).
/// </summary>
public abstract class Field
{
    private protected Field(string name, FieldType type, string description, object? defaultValue, double? min,
        double? max, IReadOnlyList<string>? allowedNames)
    {
        DefaultValue = defaultValue;
        Name = name;
        Type = type;
        Description = description;
        Min = min;
        Max = max;
        AllowedNames = allowedNames;
    }

    public string Name { get; }
    public FieldType Type { get; }

    /// <summary>What the field means to a level designer, in one line.</summary>
    public string Description { get; }

    public double? Min { get; }
    public double? Max { get; }
    public IReadOnlyList<string>? AllowedNames { get; }

    public bool Required => DefaultValue is null;

    /// <summary>The value an object that leaves the field out gets, or null when it must give one.</summary>
    public object? DefaultValue { get; }

    /// <summary>The checked value, or null with <paramref name="problem"/> set (phrased to follow the field's name).</summary>
    public object? Read(JsonElement value, out string problem) => FieldReader.Read(value, this, out problem);

    /// <summary>A number (single precision).</summary>
    public static Field<float> Number(string name, float? defaultValue, string description, double? min = null,
        double? max = null) => new(name, FieldType.Number, description, defaultValue, min, max);

    /// <summary>"x", the sideways place of an entry, which most kinds have with a default and bounds of their own.</summary>
    public static Field<float> Across(float defaultValue, double? min = null, double? max = null) =>
        Number("x", defaultValue, "Sideways place, from the track's centre line.", min, max);

    /// <summary>A whole number.</summary>
    public static Field<int> Int(string name, int? defaultValue, string description, double? min = null,
        double? max = null) => new(name, FieldType.Int, description, defaultValue, min, max);

    public static Field<string> Text(string name, string? defaultValue, string description,
        IReadOnlyList<string>? allowedNames = null) =>
        new(name, FieldType.String, description, defaultValue, allowedNames: allowedNames);

    public static Field<bool> Bool(string name, bool? defaultValue, string description) =>
        new(name, FieldType.Bool, description, defaultValue);

    public static Field<IReadOnlyList<float>> NumberList(string name, float[]? defaultValue, string description,
        double? min = null, double? max = null) => new(name, FieldType.NumberList, description, defaultValue, min, max);

    public static Field<IReadOnlyList<int>> IntList(string name, int[]? defaultValue, string description,
        double? min = null, double? max = null) => new(name, FieldType.IntList, description, defaultValue, min, max);

    public static Field<IReadOnlyList<string>> TextList(string name, string[]? defaultValue, string description,
        IReadOnlyList<string>? allowedNames = null) =>
        new(name, FieldType.StringList, description, defaultValue, allowedNames: allowedNames);
}
