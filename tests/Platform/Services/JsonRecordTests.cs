/*
 * Checks how JsonRecord turns JSON text into an object with fields, properties and lists. Fill
 * throws a JsonRecordException when the text does not fit, and TryFill reports the same problem as
 * a message. Both take their type information from the generated RecordShapes context, so a new
 * record type for these tests must be registered there. Lists come out empty, not null, whether
 * they are missing or null in the text.
 */
using System.Text.Json.Serialization;
using Handfire.Platform.Services;

namespace Handfire.Tests.Platform.Services;

[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(JsonRecordTests.Record))]
sealed partial class RecordShapes : JsonSerializerContext;

public class JsonRecordTests
{
    public sealed class Entry
    {
        public string name = "";
        public List<int> prices = [];
    }

    public sealed class Record
    {
        public int count;
        /// <summary>
        /// Starts at a value other than zero, so a test can tell a member left alone from one that
        /// was reset.
        /// </summary>
        public float speed = 4f;
        public double ratio;
        public string? title;
        /// <summary>
        /// The lists start as null, so an empty list after filling can only be the work of
        /// JsonRecord.
        /// </summary>
        public List<float> powers = null!;
        public List<int> rows = null!;
        public float[] weights = null!;
        public List<Entry> entries = null!;

        public int Level { get; set; }
    }

    [Fact]
    public void Fills_fields_and_properties_by_name()
    {
        // The numbers are written in the other form on purpose: 3.0 goes into an int, 2 into a
        // float.
        var record = JsonRecord.Fill<Record>("""
            {"count": 3.0, "speed": 2, "ratio": 0.25, "title": "t", "Level": 9, "powers": [1.5, 2],
             "rows": [1, 2, 3], "weights": [0.5], "entries": [{"name": "rate", "prices": [10, 20]}]}
            """, RecordShapes.Default);

        Assert.Equal(3, record.count);
        Assert.Equal(2f, record.speed);
        Assert.Equal(0.25, record.ratio);
        Assert.Equal("t", record.title);
        Assert.Equal(9, record.Level);
        Assert.Equal([1.5f, 2f], record.powers);
        Assert.Equal([1, 2, 3], record.rows);
        Assert.Equal([0.5f], record.weights);
        Assert.Equal("rate", Assert.Single(record.entries).name);
        Assert.Equal([10, 20], record.entries[0].prices);
    }

    [Fact]
    public void Unknown_and_differently_cased_members_are_ignored_and_missing_lists_are_empty()
    {
        // "Count" differs from the field only in case and must not fill it. The nested prices are
        // null as well, which shows that nulls are replaced inside list entries too.
        var record = JsonRecord.Fill<Record>("""
            {"Count": 5, "unknown": {"deep": [1]}, "rows": null, "entries": [{"name": "x", "prices": null}]}
            """, RecordShapes.Default);

        Assert.Equal(0, record.count);
        Assert.Equal(4f, record.speed);
        Assert.Empty(record.powers);
        Assert.Empty(record.rows);
        Assert.Empty(record.weights);
        Assert.Empty(record.entries[0].prices);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("""{"count": 1""")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("""{"count": 2.5}""")]
    [InlineData("""{"count": "2"}""")]
    [InlineData("""{"powers": [1, "x"]}""")]
    public void Text_that_cannot_fill_the_record_is_an_error(string json)
    {
        // The rows cover broken or empty text, JSON that is not an object, and members of the
        // wrong type, among them 2.5 for an int.
        var error = Assert.Throws<JsonRecordException>(() => JsonRecord.Fill<Record>(json, RecordShapes.Default));
        Assert.StartsWith("Record cannot be read from JSON:", error.Message, StringComparison.Ordinal);

        Assert.False(JsonRecord.TryFill<Record>(json, RecordShapes.Default, out var value, out var message));
        Assert.Equal(error.Message, message);
        // Even after a failure the value handed out is a usable record with empty lists, so
        // callers need no null check on it.
        Assert.Empty(value.powers);
    }

    [Fact]
    public void A_mistyped_member_is_named_in_the_error()
    {
        // The fault is the 2.5 inside a list of ints, and the message must still name the member
        // that holds it.
        var error = Assert.Throws<JsonRecordException>(() => JsonRecord.Fill<Record>("""{"rows": [1, 2.5]}""", RecordShapes.Default));

        Assert.Contains("rows", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TryFill_succeeds_on_good_text()
    {
        Assert.True(JsonRecord.TryFill<Record>("""{"count": 1}""", RecordShapes.Default, out var value, out var error));
        Assert.Equal(1, value.count);
        // Success is marked by an empty message, not by null.
        Assert.Equal("", error);
    }

    /// <summary>
    /// The end values guard against a detour through float, which cannot hold 2147483647 and would
    /// round it to 2147483648. Numbers written with an exponent count too, so 1e2 gives 100.
    /// </summary>
    [Theory]
    [InlineData("4.0", 4)]
    [InlineData("1e2", 100)]
    [InlineData("2147483647.0", int.MaxValue)]
    [InlineData("-2147483648.0", int.MinValue)]
    public void A_whole_number_written_as_a_fraction_or_exponent_fills_an_int_to_its_ends(string number, int expected) =>
        Assert.Equal(expected, JsonRecord.Fill<Record>("{\"count\": " + number + "}", RecordShapes.Default).count);
}
