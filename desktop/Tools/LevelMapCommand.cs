using Handfire.Game.Composition;
using Handfire.Game.Levels;
using Handfire.Game.Levels.Map;

namespace Handfire.Desktop.Tools;

/// <summary>
/// --write-level-map: writes a level's map seen from above as SVG, from its file alone, with no window. Given a
/// folder of level files (or a content folder, whose levels/ it takes), it writes one map per level into the
/// output folder, named after the level. Exit code 0 when every map is written, 1 when one cannot be written,
/// 2 when a level file or the overlay is refused (every problem printed, one a line).
/// </summary>
public static class LevelMapCommand
{
    const string Option = "--write-level-map";

    public static int Run(string level, string output, string? overlay, TextWriter console, TextWriter error)
    {
        IReadOnlyList<MapRun> runs = [];
        if (overlay is not null)
        {
            if (Directory.Exists(level))
            {
                error.WriteLine($"{Option}: an overlay's runs belong to one level; give a level file, not the folder {level}");
                return 2;
            }
            try
            {
                runs = MapOverlay.Load(overlay);
            }
            catch (MapOverlayException e)
            {
                error.WriteLine($"{Option}: error: {e.Message}");
                return 2;
            }
        }
        if (!Directory.Exists(level))
        {
            return WriteOne(level, output, ContentOf(level), runs, console, error);
        }
        var levels = Directory.Exists(Path.Combine(level, "levels")) ? Path.Combine(level, "levels") : level;
        var files = Directory.GetFiles(levels, "*.json").Where(f => Path.GetFileName(f) != "level.schema.json")
            .Order(StringComparer.Ordinal).ToList();
        if (files.Count == 0)
        {
            error.WriteLine($"{Option}: {levels} holds no level files");
            return 2;
        }
        Directory.CreateDirectory(output);
        var code = 0;
        foreach (var file in files)
        {
            var svg = Path.Combine(output, Path.GetFileNameWithoutExtension(file) + ".svg");
            code = Math.Max(code, WriteOne(file, svg, ContentOf(file), [], console, error));
        }
        return code;
    }

    /// <summary>The content folder a level file belongs to: the one above its levels/ folder, whose texts/ it plays with.</summary>
    static string ContentOf(string levelFile) =>
        Path.GetDirectoryName(Path.GetDirectoryName(Path.GetFullPath(levelFile))) ?? ContentFolder.Path;

    static int WriteOne(string file, string output, string content, IReadOnlyList<MapRun> runs, TextWriter console,
        TextWriter error)
    {
        var check = LevelLoader.CheckFile(file, GameKinds.CreateRegistry());
        if (check.Definition is not { } definition)
        {
            foreach (var problem in check.Errors)
            {
                error.WriteLine($"{Option}: error: {problem}");
            }
            return 2;
        }
        var svg = LevelMap.Svg(definition, new MapContext(content, new WarningWriter(error)), runs);
        var code = GeneratedFile.Write(output, svg, error);
        if (code == 0)
        {
            console.WriteLine($"{output}: the map of {definition.FileName}");
        }
        return code;
    }
}
