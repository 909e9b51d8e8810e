using System.Text;
using System.Text.Json;

namespace Handfire.Game.Levels;

/// <summary>
/// Where each value and each member name of a JSON text starts, by JSON Pointer ("/entries/3/amount"), which a
/// parsed document does not keep. The text is scanned when the first position is asked for, so a sound file
/// costs nothing.
/// </summary>
sealed class JsonPositions
{
    readonly string _json;
    readonly JsonReaderOptions _options;
    TextLines? _lines;
    readonly Dictionary<string, long> _values = new(StringComparer.Ordinal);
    readonly Dictionary<string, long> _names = new(StringComparer.Ordinal);

    public JsonPositions(string json, JsonReaderOptions options)
    {
        _json = json;
        _options = options;
    }

    /// <summary>The pointer of a member of the object at <paramref name="pointer"/>.</summary>
    public static string Member(string pointer, string name) =>
        pointer + "/" + name.Replace("~", "~0", StringComparison.Ordinal).Replace("/", "~1", StringComparison.Ordinal);

    /// <summary>The pointer of an item of the list at <paramref name="pointer"/>.</summary>
    public static string Item(string pointer, int index) => pointer + "/" + index;

    /// <summary>Where the value at the pointer starts (of a member given twice, the first, which is the one read).</summary>
    public TextPosition? Value(string pointer) => Find(_values, pointer);

    /// <summary>Where the member's name starts (of a member given twice, the last).</summary>
    public TextPosition? Name(string pointer) => Find(_names, pointer);

    /// <summary>Where a reader's error points, by its line (from 0) and byte in the line.</summary>
    public TextPosition At(long line, long byteInLine) => Lines().At(line, byteInLine);

    TextPosition? Find(Dictionary<string, long> offsets, string pointer)
    {
        var lines = Lines();
        return offsets.TryGetValue(pointer, out var offset) ? lines.At(offset) : null;
    }

    TextLines Lines()
    {
        if (_lines is null)
        {
            var utf8 = Encoding.UTF8.GetBytes(_json);
            _lines = new TextLines(utf8);
            try
            {
                Scan(utf8);
            }
            catch (JsonException)
            {
                // A text that does not parse is one error at the reader's own position; what was scanned stands.
            }
        }
        return _lines;
    }

    void Scan(byte[] utf8)
    {
        var reader = new Utf8JsonReader(utf8, _options);
        // Per open container: its pointer and the count of items so far (-1 for an object).
        var open = new Stack<(string Pointer, int Items)>();
        string? member = null;
        while (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.PropertyName)
            {
                member = Member(open.Peek().Pointer, reader.GetString()!);
                _names[member] = reader.TokenStartIndex;
                continue;
            }
            if (reader.TokenType is JsonTokenType.EndObject or JsonTokenType.EndArray)
            {
                open.Pop();
                continue;
            }
            string pointer;
            if (open.Count == 0)
            {
                pointer = "";
            }
            else if (open.Peek().Items >= 0)
            {
                var list = open.Pop();
                pointer = Item(list.Pointer, list.Items);
                open.Push((list.Pointer, list.Items + 1));
            }
            else
            {
                pointer = member!;
            }
            _values.TryAdd(pointer, reader.TokenStartIndex);
            if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
            {
                open.Push((pointer, reader.TokenType == JsonTokenType.StartArray ? 0 : -1));
            }
        }
    }
}
