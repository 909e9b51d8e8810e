/*
 * Turns one JSON value into the boxed value a field declares, or into null and a message. Read
 * picks a reader by the field's type; the number, whole-number and text readers test the JSON kind
 * first, then the bounds or allowed names. ReadList runs one of those same readers over the items,
 * so a list item obeys the field's limits just as a single value does.
 */
using System.Text.Json;
using Handfire.Platform.Services;

namespace Handfire.Game.Levels;

/// <summary>Reads one JSON value as the type a field asks for, or says what is wrong with it.</summary>
static class FieldReader
{
    /// <summary>The value, or null with <paramref name="problem"/> set (phrased to follow the field's name).</summary>
    public static object? Read(JsonElement value, Field field, out string problem)
    {
        problem = "";
        switch (field.Type)
        {
            case FieldType.Number:
                return ReadNumber(value, field, "must be a number", out problem);
            case FieldType.Int:
                return ReadInt(value, field, "must be a whole number", out problem);
            case FieldType.String:
                return ReadString(value, field, "must be text", out problem);
            case FieldType.Bool:
                if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
                {
                    // False comes back as a boxed, non-null object, so it is not mistaken for a
                    // failed read.
                    return value.GetBoolean();
                }
                problem = "must be true or false";
                return null;
            case FieldType.NumberList:
                return ReadList<float>(value, field, "numbers", ReadNumber, out problem);
            case FieldType.IntList:
                return ReadList<int>(value, field, "whole numbers", ReadInt, out problem);
            case FieldType.StringList:
                return ReadList<string>(value, field, "texts", ReadString, out problem);
            default:
                throw new ArgumentOutOfRangeException(nameof(field), field.Type, "unknown field type");
        }
    }

    /// <summary>
    /// The wrongType text is passed in because the same reader serves a single value and a list
    /// item, which word a wrong kind differently.
    /// </summary>
    delegate object? ItemReader(JsonElement value, Field field, string wrongType, out string problem);

    /// <summary>
    /// The first bad item ends the read and refuses the whole list. An empty array passes, since
    /// limits are tested per item.
    /// </summary>
    static T[]? ReadList<T>(JsonElement value, Field field, string itemsName, ItemReader readItem, out string problem)
    {
        if (value.ValueKind != JsonValueKind.Array)
        {
            problem = $"must be a list of {itemsName}";
            return null;
        }
        var items = new T[value.GetArrayLength()];
        int i = 0;
        foreach (var item in value.EnumerateArray())
        {
            var read = readItem(item, field, $"must be a list of {itemsName}", out var itemProblem);
            if (read is null)
            {
                // The opening words tell a wrong kind from a broken limit: [1, "a"] gives "must be
                // a list of numbers (item 1 is not)", while [1, 9] with a maximum of 5 gives "item
                // 1 must be at most 5 (not 9)".
                problem = itemProblem.StartsWith("must be a list", StringComparison.Ordinal)
                    ? $"{itemProblem} (item {i} is not)"
                    : $"item {i} {itemProblem}";
                return null;
            }
            // Unboxing needs the exact type, so T must be what readItem boxes: float for
            // ReadNumber, int for ReadInt.
            items[i++] = (T)read;
        }
        problem = "";
        return items;
    }

    /// <summary>
    /// Bounds are tested on the double, before rounding to float: 0.1 passes a maximum of 0.1,
    /// though as a float it is slightly larger.
    /// </summary>
    static object? ReadNumber(JsonElement value, Field field, string wrongType, out string problem)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out double d) || !double.IsFinite(d)
            || Math.Abs(d) > float.MaxValue)
        {
            problem = wrongType;
            return null;
        }
        return InBounds(d, field, out problem) ? (float)d : null;
    }

    /// <summary>
    /// TryGetInt32 refuses fractions and values beyond 32 bits, so 3.5 and 3000000000 both get the
    /// wrongType text.
    /// </summary>
    static object? ReadInt(JsonElement value, Field field, string wrongType, out string problem)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int n))
        {
            problem = wrongType;
            return null;
        }
        return InBounds(n, field, out problem) ? n : null;
    }

    static object? ReadString(JsonElement value, Field field, string wrongType, out string problem)
    {
        if (value.ValueKind != JsonValueKind.String)
        {
            problem = wrongType;
            return null;
        }
        var text = value.GetString()!;
        // Names must match exactly, including case; without a list of names, any text passes.
        if (field.AllowedNames is { } allowed && !allowed.Contains(text))
        {
            problem = $"must be one of {string.Join(", ", allowed)} (not \"{MessageText.Cut(text)}\")";
            return null;
        }
        problem = "";
        return text;
    }

    /// <summary>
    /// Both bounds are inclusive, and a missing one limits nothing.
    /// </summary>
    static bool InBounds(double v, Field field, out string problem)
    {
        problem = "";
        if (field.Min is double min && v < min)
        {
            problem = $"must be at least {min} (not {v})";
        }
        else if (field.Max is double max && v > max)
        {
            problem = $"must be at most {max} (not {v})";
        }
        return problem.Length == 0;
    }
}
