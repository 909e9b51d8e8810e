using System.Numerics;
using System.Text.Json;
using Handfire.Platform.Services;

namespace Handfire.Game.Levels.Map;

/// <summary>
/// Runs to draw over a map, read from JSON of the shape
/// <c>{"runs": [{"profile": "first-timer", "path": [[x, z], ...], "fail": [x, z] or null}]}</c>: each run's
/// profile name, the places it passed in order, and where it failed ("fail" null or left out for a run that did not).
/// </summary>
public static class MapOverlay
{
    /// <summary>The largest overlay read: hundreds of runs of a few hundred points each.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>The runs of an overlay file; a <see cref="MapOverlayException"/> saying what is wrong when it cannot be read or used.</summary>
    public static IReadOnlyList<MapRun> Load(string path)
    {
        string json;
        try
        {
            json = InputFile.ReadAllText(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new MapOverlayException($"{Path.GetFileName(path)}: cannot be read ({e.Message})");
        }
        return Parse(json, Path.GetFileName(path));
    }

    /// <summary>The runs of an overlay's text; a <see cref="MapOverlayException"/> naming the file and the run when it is not of the shape.</summary>
    public static IReadOnlyList<MapRun> Parse(string json, string fileName)
    {
        try
        {
            using var doc = JsonText.Parse(json, Options);
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("runs", out var runs) || runs.ValueKind != JsonValueKind.Array)
            {
                throw new MapOverlayException($"{fileName}: must be an object with a \"runs\" list");
            }
            return [.. runs.EnumerateArray().Select((run, i) => Run(run, $"{fileName}: run {i}"))];
        }
        catch (JsonException e)
        {
            throw new MapOverlayException($"{fileName}: is not valid JSON ({e.Message})");
        }
    }

    static MapRun Run(JsonElement run, string where)
    {
        if (run.ValueKind != JsonValueKind.Object)
        {
            throw new MapOverlayException($"{where}: must be an object");
        }
        var profile = run.TryGetProperty("profile", out var name) && name.ValueKind == JsonValueKind.String
            ? name.GetString()!
            : throw new MapOverlayException($"{where}: \"profile\" must be a text");
        if (!run.TryGetProperty("path", out var path) || path.ValueKind != JsonValueKind.Array)
        {
            throw new MapOverlayException($"{where}: \"path\" must be a list of [x, z] points");
        }
        var points = path.EnumerateArray().Select((p, i) => Point(p, $"{where}: point {i} of \"path\"")).ToList();
        Vector2? fail = run.TryGetProperty("fail", out var at) && at.ValueKind != JsonValueKind.Null
            ? Point(at, $"{where}: \"fail\"")
            : null;
        return new MapRun(profile, points, fail);
    }

    static Vector2 Point(JsonElement point, string where)
    {
        if (point.ValueKind == JsonValueKind.Array && point.GetArrayLength() == 2
            && point[0].TryGetSingle(out var x) && point[1].TryGetSingle(out var z) && float.IsFinite(x) && float.IsFinite(z))
        {
            return new Vector2(x, z);
        }
        throw new MapOverlayException($"{where} must be [x, z], two numbers (not {point.GetRawText()})");
    }
}
