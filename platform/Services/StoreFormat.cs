using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Handfire.Platform.Services;

/// <summary>
/// The progress file's text: {"ints": {key: int}, "floats": {key: float}}. Floats are written in their
/// shortest round-trip form; NaN and the infinities, which JSON has no number for, as the strings
/// "NaN", "Infinity" and "-Infinity". A number too large for its key's type (an int past 32 bits, a float past
/// the largest float) is no value the game could have written, but it is a number in the right place: that key
/// alone is left out, and the rest of the file read.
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

    /// <summary>
    /// Fills the table from the text and returns what was left out (a key and why); throws FormatException naming
    /// what is wrong when the file cannot be read as a whole.
    /// </summary>
    public static IReadOnlyList<string> Read(string text, StoreTable table)
    {
        var left = new List<string>();
        JsonDocument document;
        try
        {
            document = JsonText.Parse(text);
        }
        catch (JsonException e)
        {
            throw new FormatException($"not valid JSON ({e.Message})", e);
        }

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
                    if (ReadInt(entry) is int value)
                    {
                        table.SetInt(entry.Name, value);
                    }
                    else
                    {
                        left.Add($"int \"{MessageText.Cut(entry.Name)}\" = {MessageText.Cut(entry.Value.GetRawText())} does not fit 32 bits");
                    }
                }
            }

            if (root.TryGetProperty(FloatsName, out var floats))
            {
                foreach (var entry in Members(floats, FloatsName))
                {
                    if (ReadFloat(entry) is float value)
                    {
                        table.SetFloat(entry.Name, value);
                    }
                    else
                    {
                        left.Add($"float \"{MessageText.Cut(entry.Name)}\" = {MessageText.Cut(entry.Value.GetRawText())} is beyond the largest float");
                    }
                }
            }
        }
        return left;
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

    /// <summary>The int, or null for a whole number too large for one; anything else is damage.</summary>
    static int? ReadInt(JsonProperty entry)
    {
        var v = entry.Value;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var value))
        {
            return value;
        }
        if (v.ValueKind == JsonValueKind.Number && IsWhole(v))
        {
            return null;
        }
        throw new FormatException($"int \"{MessageText.Cut(entry.Name)}\" is not a 32-bit integer: {MessageText.Cut(v.GetRawText())}");
    }

    static bool IsWhole(JsonElement number) =>
        number.TryGetDouble(out var value) && double.IsFinite(value) && Math.Truncate(value) == value;

    /// <summary>The float, or null for a number beyond the largest float; anything else is damage.</summary>
    static float? ReadFloat(JsonProperty entry)
    {
        var v = entry.Value;
        if (v.ValueKind == JsonValueKind.Number)
        {
            return v.TryGetSingle(out var number) && float.IsFinite(number) ? number : null;
        }

        if (v.ValueKind == JsonValueKind.String)
        {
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

        throw new FormatException($"float \"{MessageText.Cut(entry.Name)}\" is not a number: {MessageText.Cut(v.GetRawText())}");
    }
}
