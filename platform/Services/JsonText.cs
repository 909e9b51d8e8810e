using System.Text.Json;

namespace Handfire.Platform.Services;

/// <summary>
/// Parses JSON the game reads (the progress file, remote settings, the build list, level files) and checks that
/// every name and text in it is valid Unicode. JSON may spell half a surrogate pair ("\ud800") that no string
/// can hold; the parser lets it through and only reading the text throws, far from the code that knows the file
/// is damaged. Here it is a <see cref="JsonException"/> like any other bad JSON, naming where it is.
/// </summary>
public static class JsonText
{
    /// <summary>The parsed document; a <see cref="JsonException"/> when it is not JSON or holds text that is not Unicode.</summary>
    public static JsonDocument Parse(string json, JsonDocumentOptions options = default)
    {
        var document = JsonDocument.Parse(json, options);
        try
        {
            Check(document.RootElement, "$");
            return document;
        }
        catch
        {
            document.Dispose();
            throw;
        }
    }

    static void Check(JsonElement element, string path)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                Decode(element, path);
                break;
            case JsonValueKind.Object:
                foreach (var member in element.EnumerateObject())
                {
                    var name = Name(member, path);
                    Check(member.Value, $"{path}.{name}");
                }
                break;
            case JsonValueKind.Array:
                var index = 0;
                foreach (var item in element.EnumerateArray())
                {
                    Check(item, $"{path}[{index++}]");
                }
                break;
        }
    }

    static void Decode(JsonElement text, string path)
    {
        try
        {
            _ = text.GetString();
        }
        catch (InvalidOperationException)
        {
            throw NotUnicode($"the text at {path}");
        }
    }

    static string Name(JsonProperty member, string path)
    {
        try
        {
            return member.Name;
        }
        catch (InvalidOperationException)
        {
            throw NotUnicode($"a name in {path}");
        }
    }

    static JsonException NotUnicode(string where) =>
        new($"{where} is not valid Unicode (it holds half of a surrogate pair)");
}
