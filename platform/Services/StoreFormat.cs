/*
 * Converts a StoreTable to indented JSON text and back, with ints and floats in separate objects
 * so that each value returns as the type it was stored under. Write sorts the keys, so the order
 * in which a table was filled does not affect the text. Read parses the whole text first, then
 * sets entries one by one, ints before floats, and skips a missing section. A bad entry stops it
 * with the earlier entries already set in the caller's table.
 */
using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Handfire.Platform.Services;

/// <summary>
/// The progress file's text: {"ints": {key: int}, "floats": {key: float}}. Floats are written in their
/// shortest round-trip form; NaN and the infinities, which JSON has no number for, as the strings
/// "NaN", "Infinity" and "-Infinity".
/// </summary>
static class StoreFormat
{
    const string IntsName = "ints";
    const string FloatsName = "floats";

    public static string Write(StoreTable table)
    {
        var buffer = new ArrayBufferWriter<byte>();
        // Disposing the writer flushes its pending bytes into the buffer, so the text must be
        // taken after this block.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteStartObject(IntsName);
            foreach (var key in Sorted(table.Ints.Keys))
            {
                writer.WriteNumber(key, table.Ints[key]);
            }

            writer.WriteEndObject();
            writer.WriteStartObject(FloatsName);
            foreach (var key in Sorted(table.Floats.Keys))
            {
                WriteFloat(writer, key, table.Floats[key]);
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Fills the table from the text; throws FormatException naming what is wrong.</summary>
    public static void Read(string text, StoreTable table)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            throw new FormatException($"not valid JSON ({e.Message})", e);
        }

        // The elements read below are views into the document and become unusable once it is
        // disposed.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("the top level is not an object");
            }

            if (root.TryGetProperty(IntsName, out var ints))
            {
                foreach (var entry in Members(ints, IntsName))
                {
                    table.SetInt(entry.Name, ReadInt(entry));
                }
            }

            if (root.TryGetProperty(FloatsName, out var floats))
            {
                foreach (var entry in Members(floats, FloatsName))
                {
                    table.SetFloat(entry.Name, ReadFloat(entry));
                }
            }
        }
    }

    static List<string> Sorted(IEnumerable<string> keys)
    {
        var list = new List<string>(keys);
        list.Sort(StringComparer.Ordinal);
        return list;
    }

    static void WriteFloat(Utf8JsonWriter writer, string key, float value)
    {
        if (float.IsFinite(value))
        {
            writer.WriteNumber(key, value);
        }
        else
        {
            // WriteNumber throws on these values. The invariant culture gives exactly the
            // spellings that ReadFloat matches.
            writer.WriteString(key, value.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// The kind is checked first because EnumerateObject on, say, an array would throw
    /// InvalidOperationException instead of FormatException.
    /// </summary>
    static JsonElement.ObjectEnumerator Members(JsonElement element, string name) =>
        element.ValueKind == JsonValueKind.Object
            ? element.EnumerateObject()
            : throw new FormatException($"\"{name}\" is not an object");

    /// <summary>
    /// TryGetInt32 refuses 1.5 and 2147483648, so neither is rounded or wrapped; it throws on a
    /// non-number, hence the kind test before it.
    /// </summary>
    static int ReadInt(JsonProperty entry) =>
        entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out var value)
            ? value
            : throw new FormatException($"int \"{entry.Name}\" is not a 32-bit integer: {entry.Value.GetRawText()}");

    static float ReadFloat(JsonProperty entry)
    {
        var v = entry.Value;
        // A number too large for a float, such as 1e39, can parse as infinity; the finite test
        // sends it to the exception below.
        if (v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var number) && float.IsFinite(number))
        {
            return number;
        }

        if (v.ValueKind == JsonValueKind.String)
        {
            // The match is exact: "nan" or a quoted "1.5" falls through to the exception.
            switch (v.GetString())
            {
                case "NaN":
                    return float.NaN;
                case "Infinity":
                    return float.PositiveInfinity;
                case "-Infinity":
                    return float.NegativeInfinity;
            }
        }

        throw new FormatException($"float \"{entry.Name}\" is not a number: {v.GetRawText()}");
    }
}
