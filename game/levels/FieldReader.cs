using System.Globalization;
using System.Text.Json;
using Handfire.Platform.Services;

namespace Handfire.Game.Levels;

/// <summary>Reads one JSON value as the type a field asks for, or says what is wrong with it and what it found.</summary>
static class FieldReader
{
    /// <summary>The value, or null with <paramref name="problem"/> set (phrased to follow the field's name).</summary>
    public static object? Read(JsonElement value, Field field, out string problem) => field.Type switch
    {
        FieldType.Number => ReadOne(value, field, "a number", TryNumber, out problem),
        FieldType.Int => ReadOne(value, field, "a whole number", TryInt, out problem),
        FieldType.String => ReadOne(value, field, "text", TryText, out problem),
        FieldType.Bool => ReadOne(value, field, "true or false", TryBool, out problem),
        FieldType.NumberList => ReadList<float>(value, field, "numbers", TryNumber, out problem),
        FieldType.IntList => ReadList<int>(value, field, "whole numbers", TryInt, out problem),
        FieldType.StringList => ReadList<string>(value, field, "texts", TryText, out problem),
        _ => throw new ArgumentOutOfRangeException(nameof(field), field.Type, "unknown field type"),
    };

    /// <summary>What the file holds where a value of another type was asked for, as a message quotes it.</summary>
    public static string Found(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => $"\"{MessageText.Cut(value.GetString()!)}\"",
        JsonValueKind.Number => MessageText.Cut(value.GetRawText()),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Null => "null",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        _ => value.ValueKind.ToString(),
    };

    /// <summary>What a value of the wrong type for the field is, saying so when it is a number too large to hold.</summary>
    static string Wrong(JsonElement value, Field field) =>
        Found(value) + (value.ValueKind == JsonValueKind.Number && field.Type is not (FieldType.String or FieldType.StringList or FieldType.Bool)
                        && OutOfRange(value) ? ", which is out of range" : "");

    /// <summary>
    /// A number no field can hold: beyond single precision, or a whole one beyond 32 bits (a fraction is not
    /// out of range; it is no whole number).
    /// </summary>
    static bool OutOfRange(JsonElement number) =>
        !number.TryGetDouble(out var d) || !double.IsFinite(d) || Math.Abs(d) > float.MaxValue
        || (Math.Floor(d) == d && !number.TryGetInt32(out _) && Math.Abs(d) > int.MaxValue);

    delegate bool Convert(JsonElement value, out object result);

    static object? ReadOne(JsonElement value, Field field, string expected, Convert convert, out string problem)
    {
        if (!convert(value, out var result))
        {
            problem = $"must be {expected} (not {Wrong(value, field)})";
            return null;
        }
        problem = Check(result, field);
        return problem.Length == 0 ? Final(result) : null;
    }

    static T[]? ReadList<T>(JsonElement value, Field field, string itemsName, Convert convert, out string problem)
    {
        if (value.ValueKind != JsonValueKind.Array)
        {
            problem = $"must be a list of {itemsName} (not {Found(value)})";
            return null;
        }
        var items = new T[value.GetArrayLength()];
        int i = 0;
        foreach (var item in value.EnumerateArray())
        {
            if (!convert(item, out var read))
            {
                problem = $"must be a list of {itemsName} (item {i} is {Wrong(item, field)})";
                return null;
            }
            var itemProblem = Check(read, field);
            if (itemProblem.Length > 0)
            {
                problem = $"item {i} {itemProblem}";
                return null;
            }
            items[i++] = (T)Final(read);
        }
        problem = "";
        return items;
    }

    static bool TryNumber(JsonElement value, out object result)
    {
        bool ok = value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out double d) && double.IsFinite(d)
            && Math.Abs(d) <= float.MaxValue;
        // Kept as read until its bounds are checked, so that a value at a bound given in the file passes.
        result = ok ? value.GetDouble() : 0d;
        return ok;
    }

    static bool TryInt(JsonElement value, out object result)
    {
        bool ok = value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out _);
        result = ok ? value.GetInt32() : 0;
        return ok;
    }

    static bool TryText(JsonElement value, out object result)
    {
        bool ok = value.ValueKind == JsonValueKind.String;
        result = ok ? value.GetString()! : "";
        return ok;
    }

    static bool TryBool(JsonElement value, out object result)
    {
        bool ok = value.ValueKind is JsonValueKind.True or JsonValueKind.False;
        result = ok && value.GetBoolean();
        return ok;
    }

    /// <summary>What is wrong with a value of the right type (out of bounds, not an allowed name); empty when nothing.</summary>
    static string Check(object value, Field field) => value switch
    {
        double d => Bounds(d, field),
        int n => Bounds(n, field),
        string text when field.AllowedNames is { } allowed && !allowed.Contains(text) =>
            $"must be one of {string.Join(", ", KnownNames.Sorted(allowed))} (not \"{MessageText.Cut(text)}\""
            + (KnownNames.Nearest(text, allowed) is { } near ? $"; did you mean \"{near}\"?)" : ")"),
        _ => "",
    };

    static object Final(object value) => value is double d ? (float)d : value;

    static string Bounds(double v, Field field)
    {
        if (field.Min is double min && v < min)
        {
            return $"must be at least {Number(min)} (not {Number(v)})";
        }
        if (field.Max is double max && v > max)
        {
            return $"must be at most {Number(max)} (not {Number(v)})";
        }
        return "";
    }

    static string Number(double v) => v.ToString(CultureInfo.InvariantCulture);
}
