using System.Collections;
using System.Reflection;
using System.Text.Json;

namespace Handfire.Platform.Services;

/// <summary>
/// Fills a plain record's public fields and properties by name (case-sensitive, as written in the record)
/// from JSON text. Unknown members are ignored; members the text leaves out keep the record's initial
/// values, except that lists and arrays are never left null: missing or null ones become empty.
/// Any JSON number fills a float or double member; an int member takes whole numbers only.
/// </summary>
public static class JsonRecord
{
    const int MaxDepth = 32;

    static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        Converters = { new WholeNumberConverter() },
    };

    /// <summary>The record filled from the text; throws <see cref="JsonRecordException"/> when it cannot be.</summary>
    public static T Fill<T>(string json)
        where T : new()
    {
        T? value;
        try
        {
            value = JsonSerializer.Deserialize<T>(json, Options);
        }
        catch (JsonException e)
        {
            var at = e.Path is not null && !e.Message.Contains("Path:", StringComparison.Ordinal)
                ? $" (at {e.Path})"
                : "";
            throw new JsonRecordException($"{typeof(T).Name} cannot be read from JSON: {e.Message}{at}", e);
        }

        if (value is null)
        {
            throw new JsonRecordException($"{typeof(T).Name} cannot be read from JSON: the text is null, not an object");
        }

        EmptyMissingLists(value, 0);
        return value;
    }

    /// <summary>Like <see cref="Fill{T}"/>, but reports failure as the message and a fresh record.</summary>
    public static bool TryFill<T>(string json, out T value, out string error)
        where T : new()
    {
        try
        {
            value = Fill<T>(json);
            error = "";
            return true;
        }
        catch (JsonRecordException e)
        {
            value = new T();
            EmptyMissingLists(value, 0);
            error = e.Message;
            return false;
        }
    }

    static void EmptyMissingLists(object record, int depth)
    {
        if (depth > MaxDepth)
        {
            return;
        }

        var type = record.GetType();
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!field.IsInitOnly)
            {
                var member = field.GetValue(record);
                field.SetValue(record, Visit(field.FieldType, member, depth));
            }
        }

        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.CanRead && property.SetMethod is { IsPublic: true } && property.GetIndexParameters().Length == 0)
            {
                var member = property.GetValue(record);
                property.SetValue(record, Visit(property.PropertyType, member, depth));
            }
        }
    }

    /// <summary>The member's value with null lists replaced by empty ones and nested records visited.</summary>
    static object? Visit(Type type, object? value, int depth)
    {
        if (type.IsArray)
        {
            value ??= Array.CreateInstance(type.GetElementType()!, 0);
            VisitItems((IEnumerable)value, depth);
        }
        else if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            value ??= Activator.CreateInstance(type);
            VisitItems((IEnumerable)value!, depth);
        }
        else if (value is not null && IsRecord(type))
        {
            EmptyMissingLists(value, depth + 1);
        }

        return value;
    }

    static void VisitItems(IEnumerable items, int depth)
    {
        foreach (var item in items)
        {
            if (item is not null && IsRecord(item.GetType()))
            {
                EmptyMissingLists(item, depth + 1);
            }
        }
    }

    static bool IsRecord(Type type) =>
        type.IsClass && type != typeof(string) && !type.IsArray
        && !(type.Namespace ?? "").StartsWith("System", StringComparison.Ordinal);
}
