using System.Text.Json;
using Handfire.Platform.Services;

namespace Handfire.Game.Levels;

/// <summary>
/// Reads level files. A file is checked completely before anything is built: an unknown prefab or field, a
/// missing or mistyped value, an impossible one (a negative length, a z off the track, a pool below one copy or
/// beyond its bound), more entries than a level holds, or a level with nothing that ends it is a
/// <see cref="LevelProblem"/> naming the file with the line and column, the entry and the field, and every problem
/// of the file is found in one pass, so that a designer sees them all at once.
/// </summary>
public static class LevelLoader
{
    static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>The checked level; a <see cref="LevelFileException"/> with every problem when the file is refused.</summary>
    public static LevelDefinition Load(string path, PrefabRegistry registry) => Sound(CheckFile(path, registry));

    /// <summary>The checked level of a file's text; a <see cref="LevelFileException"/> with every problem when it is refused.</summary>
    public static LevelDefinition Parse(string json, string fileName, PrefabRegistry registry) =>
        Sound(Check(json, fileName, registry));

    /// <summary>The level of the file, or every error in it (a file that cannot be read is one error).</summary>
    public static LevelCheck CheckFile(string path, PrefabRegistry registry)
    {
        var fileName = Path.GetFileName(path);
        string json;
        try
        {
            json = InputFile.ReadAllText(path, LevelFormat.MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new LevelCheck(null, [new LevelProblem(fileName, null, null, null, $"cannot be read ({e.Message})")]);
        }
        return Check(json, fileName, registry);
    }

    /// <summary>The level of a file's text, or every error in it, each with its line and column.</summary>
    public static LevelCheck Check(string json, string fileName, PrefabRegistry registry)
    {
        var positions = new JsonPositions(json, new JsonReaderOptions
        {
            AllowTrailingCommas = Options.AllowTrailingCommas,
            CommentHandling = Options.CommentHandling,
            MaxDepth = Options.MaxDepth,
        });
        JsonDocument doc;
        try
        {
            doc = JsonText.Parse(json, Options);
        }
        catch (JsonException e)
        {
            TextPosition? at = e.LineNumber is long line ? positions.At(line, e.BytePositionInLine ?? 0) : null;
            var reason = string.IsNullOrWhiteSpace(json) ? "the file is empty" : Reason(e);
            return new LevelCheck(null, [new LevelProblem(fileName, null, null, null, $"is not valid JSON: {reason}", at)]);
        }
        using (doc)
        {
            var reader = new LevelFileReader(fileName, registry, positions);
            var definition = reader.ReadLevel(doc.RootElement);
            if (reader.Problems.Count > 0)
            {
                return new LevelCheck(null, reader.Problems);
            }
            var unfinishable = LevelReach.Errors(definition);
            return new LevelCheck(unfinishable.Count == 0 ? definition : null, unfinishable);
        }
    }

    /// <summary>What the JSON reader found wrong, without the position it appends (the problem gives it).</summary>
    static string Reason(JsonException e)
    {
        var text = e.Message;
        foreach (var tail in new[] { " Path: ", " LineNumber: " })
        {
            int cut = text.IndexOf(tail, StringComparison.Ordinal);
            if (cut >= 0)
            {
                text = text[..cut];
            }
        }
        return text.TrimEnd().TrimEnd('.', '|').TrimEnd();
    }

    /// <summary>Builds every entry in file order; the level base must already stand.</summary>
    public static void Build(LevelBuildContext ctx)
    {
        foreach (var entry in ctx.Definition.Entries)
        {
            entry.Kind.Build(ctx, entry.Values);
        }
    }

    static LevelDefinition Sound(LevelCheck check) => check.Definition ?? throw new LevelFileException(check.Errors);
}
