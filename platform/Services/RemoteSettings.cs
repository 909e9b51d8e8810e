using System.Text.Json;

namespace Handfire.Platform.Services;

/// <summary>
/// Remote settings read from a JSON object of key → number or text. A number is only a float and a text
/// only a text: asking for the other type gives the default. A nested object or array counts as text (its
/// JSON), since text settings carry JSON records. Booleans and null count as absent.
/// </summary>
public sealed class RemoteSettings : IRemoteSettings
{
    readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);

    /// <summary>Settings with no values: every read gives its default.</summary>
    public RemoteSettings()
    {
    }

    /// <summary>Reads the document; one that is not a JSON object is logged once and gives no values.</summary>
    public RemoteSettings(string json, ILog log)
    {
        if (!TryRead(json, out var error))
        {
            _floats.Clear();
            _texts.Clear();
            log.Warn($"remote settings ignored: {error}");
        }
    }

    /// <summary>Settings holding exactly these values, as a snapshot keeps them.</summary>
    internal RemoteSettings(IEnumerable<KeyValuePair<string, float>> floats,
        IEnumerable<KeyValuePair<string, string>> texts)
    {
        foreach (var (key, value) in floats)
        {
            _floats[key] = value;
        }

        foreach (var (key, value) in texts)
        {
            _texts[key] = value;
        }
    }

    /// <summary>These settings with the values <paramref name="other"/> holds for <paramref name="keys"/> (none where it has none).</summary>
    internal RemoteSettings WithValuesOf(RemoteSettings other, IEnumerable<string> keys)
    {
        var result = new RemoteSettings(_floats, _texts);
        foreach (var key in keys)
        {
            result._floats.Remove(key);
            result._texts.Remove(key);
            if (other._floats.TryGetValue(key, out var number))
            {
                result._floats[key] = number;
            }
            if (other._texts.TryGetValue(key, out var text))
            {
                result._texts[key] = text;
            }
        }
        return result;
    }

    /// <summary>Whether the text is a JSON object that remote settings can be read from.</summary>
    public static bool IsValidDocument(string json) => new RemoteSettings().TryRead(json, out _);

    /// <summary>The number settings, for snapshots.</summary>
    internal IReadOnlyDictionary<string, float> Floats => _floats;

    /// <summary>The text settings, for snapshots.</summary>
    internal IReadOnlyDictionary<string, string> Texts => _texts;

    public float GetFloat(string key, float defaultValue) =>
        _floats.TryGetValue(key, out var value) ? value : defaultValue;

    public string GetString(string key, string defaultValue) =>
        _texts.TryGetValue(key, out var value) ? value : defaultValue;

    bool TryRead(string json, out string error)
    {
        try
        {
            using var document = JsonText.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = "the document is not a JSON object";
                return false;
            }

            foreach (var entry in document.RootElement.EnumerateObject())
            {
                Add(entry);
            }

            error = "";
            return true;
        }
        catch (JsonException e)
        {
            error = $"the document is not JSON ({e.Message})";
            return false;
        }
    }

    void Add(JsonProperty entry)
    {
        // A later duplicate key wins, whatever type the earlier one had.
        _floats.Remove(entry.Name);
        _texts.Remove(entry.Name);
        switch (entry.Value.ValueKind)
        {
            case JsonValueKind.Number when entry.Value.TryGetSingle(out var number) && float.IsFinite(number):
                _floats[entry.Name] = number;
                break;
            case JsonValueKind.String:
                _texts[entry.Name] = entry.Value.GetString()!;
                break;
            case JsonValueKind.Object or JsonValueKind.Array:
                _texts[entry.Name] = entry.Value.GetRawText();
                break;
        }
    }
}
