using System.Collections;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Handfire.Platform.Services;

/// <summary>
/// Fills a plain record's public fields and properties by name (case-sensitive, as written in the record)
/// from JSON text. Unknown members are ignored; members the text leaves out keep the record's initial
/// values, except that lists and arrays are never left null: missing or null ones become empty.
/// Any JSON number fills a float or double member; an int member takes whole numbers only.
/// The records' shapes come from a source-generated JSON context (generated with fields included), so reading
/// needs no reflection and survives trimming and ahead-of-time compilation.
/// </summary>
public static class JsonRecord
{
    const int MaxDepth = 32;

    static readonly ConditionalWeakTable<IJsonTypeInfoResolver, JsonSerializerOptions> s_options = [];

    /// <summary>The record filled from the text; throws <see cref="JsonRecordException"/> when it cannot be.</summary>
    public static T Fill<T>(string json, IJsonTypeInfoResolver shapes)
        where T : new()
    {
        var info = TypeInfo<T>(shapes);
        T? value;
        try
        {
            value = JsonSerializer.Deserialize(json, info);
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

        EmptyMissingLists(value, info, 0);
        return value;
    }

    /// <summary>Like <see cref="Fill{T}"/>, but reports failure as the message and a fresh record.</summary>
    public static bool TryFill<T>(string json, IJsonTypeInfoResolver shapes, out T value, out string error)
        where T : new()
    {
        try
        {
            value = Fill<T>(json, shapes);
            error = "";
            return true;
        }
        catch (JsonRecordException e)
        {
            value = new T();
            EmptyMissingLists(value, TypeInfo<T>(shapes), 0);
            error = e.Message;
            return false;
        }
    }

    static JsonTypeInfo<T> TypeInfo<T>(IJsonTypeInfoResolver shapes)
    {
        var options = s_options.GetValue(shapes, static resolver => new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = false,
            Converters = { new WholeNumberConverter() },
            TypeInfoResolver = resolver,
        });
        return (JsonTypeInfo<T>)options.GetTypeInfo(typeof(T));
    }

    static void EmptyMissingLists(object record, JsonTypeInfo info, int depth)
    {
        if (depth > MaxDepth)
        {
            return;
        }

        foreach (var member in info.Properties)
        {
            if (member.Get is null || member.Set is null)
            {
                continue;
            }
            var memberInfo = info.Options.GetTypeInfo(member.PropertyType);
            var value = member.Get(record);
            if (value is null && memberInfo.Kind == JsonTypeInfoKind.Enumerable)
            {
                // An empty list or array of the member's own type, made by the same generated reader.
                value = JsonSerializer.Deserialize("[]", memberInfo);
                member.Set(record, value);
            }
            Visit(value, memberInfo, depth);
        }
    }

    /// <summary>Visits a nested record, or the records a list holds.</summary>
    static void Visit(object? value, JsonTypeInfo info, int depth)
    {
        if (value is null)
        {
            return;
        }
        if (info.Kind == JsonTypeInfoKind.Object)
        {
            EmptyMissingLists(value, info, depth + 1);
        }
        else if (info.Kind == JsonTypeInfoKind.Enumerable && info.ElementType is { } elementType)
        {
            var itemInfo = info.Options.GetTypeInfo(elementType);
            if (itemInfo.Kind != JsonTypeInfoKind.Object)
            {
                return;
            }
            foreach (var item in (IEnumerable)value)
            {
                if (item is not null)
                {
                    EmptyMissingLists(item, itemInfo, depth + 1);
                }
            }
        }
    }
}
