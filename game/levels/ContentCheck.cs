using Handfire.Platform.Scenes;

namespace Handfire.Game.Levels;

/// <summary>
/// Checks a content folder the way a designer needs it checked: the build list, every level it names and every
/// other level file beside them, reporting every error of every file and what is likely a mistake, without
/// building anything.
/// </summary>
public static class ContentCheck
{
    /// <summary>The file beside the levels that editors read the level format from; it is no level.</summary>
    public const string SchemaFileName = "level.schema.json";

    /// <summary>The report; a <see cref="GameContentException"/> when the folder or its levels cannot be listed.</summary>
    public static ContentReport Run(string contentFolder, PrefabRegistry registry)
    {
        if (!Directory.Exists(contentFolder))
        {
            throw new GameContentException($"the content folder is missing: {contentFolder}");
        }
        var levels = LevelNames(contentFolder);
        var report = new ContentReport();
        var inBuild = CheckBuild(contentFolder, report);
        foreach (var name in inBuild.Where(n => !levels.Contains(n)))
        {
            report.Errors.Add(new LevelProblem("build.json", null, null, null, $"names {name}, which has no file levels/{name}.json"));
        }
        foreach (var name in levels)
        {
            CheckLevel(ContentFolder.LevelFile(contentFolder, name), inBuild.Contains(name), registry, report);
        }
        return report;
    }

    /// <summary>
    /// The names of the level files in the folder's levels/ (each "name.json" there but the schema), in order; a
    /// <see cref="GameContentException"/> when the folder cannot be listed.
    /// </summary>
    public static IReadOnlyList<string> LevelNames(string contentFolder)
    {
        var levelsFolder = Path.Combine(contentFolder, "levels");
        try
        {
            var files = Directory.Exists(levelsFolder) ? Directory.GetFiles(levelsFolder, "*.json") : [];
            return [.. files.Select(Path.GetFileName).OfType<string>()
                .Where(file => file != SchemaFileName)
                .Select(Path.GetFileNameWithoutExtension).OfType<string>()
                .Order(StringComparer.Ordinal)];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new GameContentException($"the level folder cannot be read: {levelsFolder} ({e.Message})", e);
        }
    }

    /// <summary>The level scenes of the build list (every scene after the boot scene); none when the list is broken.</summary>
    static List<string> CheckBuild(string contentFolder, ContentReport report)
    {
        const string fileName = "build.json";
        var file = Path.Combine(contentFolder, fileName);
        report.FilesChecked++;
        if (!File.Exists(file))
        {
            report.Errors.Add(new LevelProblem(fileName, null, null, null, "is missing"));
            return [];
        }
        try
        {
            return [.. BuildList.Load(file).Scenes.Skip(1)];
        }
        catch (FormatException e)
        {
            var problem = e.Message.StartsWith(fileName + ": ", StringComparison.Ordinal) ? e.Message[(fileName.Length + 2)..] : e.Message;
            report.Errors.Add(new LevelProblem(fileName, null, null, null, problem));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            report.Errors.Add(new LevelProblem(fileName, null, null, null, $"cannot be read ({e.Message})"));
        }
        return [];
    }

    static void CheckLevel(string file, bool inBuild, PrefabRegistry registry, ContentReport report)
    {
        report.FilesChecked++;
        var check = LevelLoader.CheckFile(file, registry);
        report.Errors.AddRange(check.Errors);
        if (!inBuild)
        {
            report.Warnings.Add(new LevelProblem(Path.GetFileName(file), null, null, null, "is not in build.json, so no one plays it"));
        }
        if (check.Definition is { } level)
        {
            report.Warnings.AddRange(LevelWarnings.Of(level));
        }
    }
}
