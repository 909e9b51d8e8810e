/*
 * Accepts whole JSON numbers as ints however they are written, and writes ints back as plain
 * numbers.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Handfire.Platform.Services;

/// <summary>Reads an int from any JSON number with a whole value (4 or 4.0), refusing fractions.</summary>
sealed class WholeNumberConverter : JsonConverter<int>
{
    public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.Number)
        {
            throw new JsonException($"expected a whole number, found {reader.TokenType}");
        }

        // Handles plain integers such as 4; text such as 4.0 fails here and goes on to the double
        // test.
        if (reader.TryGetInt32(out var value))
        {
            return value;
        }

        // A double holds both int limits exactly, so 2147483647.0 passes while 2147483648.0 and
        // 4.5 are refused.
        if (reader.TryGetDouble(out var number) && Math.Truncate(number) == number
            && number >= int.MinValue && number <= int.MaxValue)
        {
            return (int)number;
        }

        throw new JsonException($"expected a whole number that fits an int, found {number}");
    }

    public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options) =>
        writer.WriteNumberValue(value);
}
