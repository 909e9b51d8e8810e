/*
 * Turns the JSON text of a build list into an ordered, non-empty list of scene names, where a
 * name's position is its scene number. Load reads the file under a size cap and hands its text to
 * Parse, which checks the shape and each name before calling the constructor. Content that breaks
 * these rules surfaces as a FormatException that starts with the file name.
 */
using System.Text.Json;

namespace Handfire.Platform.Scenes;

/// <summary>The ordered scenes of the build; scene 0 opens first.</summary>
public sealed class BuildList
{
    public BuildList(IReadOnlyList<string> scenes)
    {
        if (scenes.Count == 0)
        {
            throw new ArgumentException("a build needs at least one scene", nameof(scenes));
        }
        // Keeps the caller's list itself, not a copy, and checks only its count; the name rules
        // are applied in Parse.
        Scenes = scenes;
    }

    public IReadOnlyList<string> Scenes { get; }

    /// <summary>Reads build.json: {"scenes": ["boot", "level01", ...]}.</summary>
    public static BuildList Parse(string json, string fileName = "build.json")
    {
        try
        {
            using var doc = Services.JsonText.Parse(json);
            // Must come before TryGetProperty, which throws InvalidOperationException when the
            // root is not an object.
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException($"{fileName}: must hold one object with \"scenes\"");
            }
            if (!doc.RootElement.TryGetProperty("scenes", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                throw new FormatException($"{fileName}: \"scenes\" must be a list of scene names");
            }
            var names = new List<string>();
            foreach (var item in list.EnumerateArray())
            {
                // names.Count doubles as the zero-based index of the item at hand, since each
                // accepted item adds one: ["boot", ""] reports scene 1.
                if (item.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(item.GetString()))
                {
                    throw new FormatException($"{fileName}: scene {names.Count} must be a non-empty name");
                }
                var name = item.GetString()!;
                if (!IsPlainName(name))
                {
                    throw new FormatException(
                        $"{fileName}: scene {names.Count} (\"{name}\") must be a plain name of letters, digits, '-' and '_'");
                }
                names.Add(name);
            }
            // Caught here so that an empty list gives a FormatException with the file name, not
            // the constructor's ArgumentException.
            if (names.Count == 0)
            {
                throw new FormatException($"{fileName}: the build lists no scenes");
            }
            return new BuildList(names);
        }
        catch (JsonException e)
        {
            throw new FormatException($"{fileName}: not valid JSON ({e.Message})", e);
        }
    }

    /// <summary>The largest build list read; a list of every scene name fits many times over.</summary>
    public const long MaxFileBytes = 64 * 1024;

    public static BuildList Load(string path) =>
        Parse(Services.InputFile.ReadAllText(path, MaxFileBytes), Path.GetFileName(path));

    /// <summary>A scene name names a file beside the others, so it may hold no path separator, dot or drive.</summary>
    static bool IsPlainName(string name)
    {
        // An empty name would pass this loop, so Parse rejects blank ones first.
        foreach (var c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '-' && c != '_')
            {
                return false;
            }
        }
        return true;
    }
}
