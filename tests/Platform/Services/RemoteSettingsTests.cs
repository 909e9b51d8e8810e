/*
 * Pins down which values RemoteSettings takes from a JSON document and when it falls back to the
 * caller's default. The tests build an instance over a text and a MemoryLog, then ask for keys
 * with GetFloat or GetString; a value of the wrong kind counts as missing, and a text that cannot
 * be used as an object loses all its values.
 */
using Handfire.Platform.Services;

namespace Handfire.Tests.Platform.Services;

public class RemoteSettingsTests
{
    /// <summary>
    /// "Twice" appears twice, and the later value wins: it reads as the number 3, and as a text it
    /// gives the default.
    /// </summary>
    const string Document = """
        {"MoveSpeed": 5.5, "Sensitivity": "fast", "UpgradePrices": "{\"a\":1}", "VarilPowers": {"rows": [1, 2]},
         "Flag": true, "Nothing": null, "Twice": "text", "Twice": 3}
        """;

    [Theory]
    [InlineData("MoveSpeed", 5.5f)]
    [InlineData("Missing", 4f)]
    [InlineData("Sensitivity", 4f)]
    [InlineData("UpgradePrices", 4f)]
    [InlineData("Flag", 4f)]
    [InlineData("Nothing", 4f)]
    [InlineData("Twice", 3f)]
    public void Floats_come_from_numbers_only(string key, float expected)
    {
        var settings = new RemoteSettings(Document, new MemoryLog());

        Assert.Equal(expected, settings.GetFloat(key, 4f));
    }

    /// <summary>
    /// A string comes back unescaped, while a nested object comes back as its raw JSON with the
    /// spacing kept.
    /// </summary>
    [Theory]
    [InlineData("Sensitivity", "fast")]
    [InlineData("UpgradePrices", """{"a":1}""")]
    [InlineData("VarilPowers", """{"rows": [1, 2]}""")]
    [InlineData("MoveSpeed", "default")]
    [InlineData("Missing", "default")]
    [InlineData("Flag", "default")]
    [InlineData("Twice", "default")]
    public void Texts_come_from_strings_and_nested_json(string key, string expected)
    {
        var settings = new RemoteSettings(Document, new MemoryLog());

        Assert.Equal(expected, settings.GetString(key, "default"));
    }

    /// <summary>
    /// Several rows hold a readable speed of 5 next to the damage, so getting 4 shows that the
    /// document is refused whole. An array, a null or a lone string is valid JSON but has no keys
    /// to read.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("""{"MoveSpeed": 5""")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("\"MoveSpeed\"")]
    [InlineData("""{"MoveSpeed": 5, "VarilPowers": [[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[1]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]}""")]
    [InlineData("""{"MoveSpeed": NaN}""")]
    [InlineData("""{"MoveSpeed": 5} trailing""")]
    [InlineData("""{"MoveSpeed": 5, "\ud800": 1}""")]
    [InlineData("""{"MoveSpeed": 5, "Note": "a\udfffb"}""")]
    [InlineData("""{"MoveSpeed": 5, "VarilPowers": {"varilPowers": [1], "why": "\ud800"}}""")]
    public void A_document_that_is_not_a_json_object_gives_defaults_and_is_logged_once(string text)
    {
        var log = new MemoryLog();
        var settings = new RemoteSettings(text, log);

        Assert.Equal(4f, settings.GetFloat("MoveSpeed", 4f));
        Assert.Equal("d", settings.GetString("MoveSpeed", "d"));
        // One line after two reads: the problem is logged for the document, not for each value
        // asked of it.
        Assert.Single(log.Entries);
    }
}
