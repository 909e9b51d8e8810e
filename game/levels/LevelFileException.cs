namespace Handfire.Game.Levels;

/// <summary>
/// A level file the loader refuses. The message names the file, the entry (index and prefab) where there is one,
/// and the field, e.g. <c>level03.json: entry 4 (door): "amount" must be a number</c>.
/// </summary>
public sealed class LevelFileException : Exception
{
    public LevelFileException(string fileName, int? entryIndex, string? prefab, string? field, string problem)
        : base(Compose(fileName, entryIndex, prefab, field, problem))
    {
        this.FileName = fileName;
        this.EntryIndex = entryIndex;
        this.Prefab = prefab;
        this.Field = field;
    }

    public string FileName { get; }
    public int? EntryIndex { get; }
    public string? Prefab { get; }
    public string? Field { get; }

    static string Compose(string fileName, int? entryIndex, string? prefab, string? field, string problem)
    {
        var where = fileName;
        if (entryIndex is int index)
        {
            where += prefab is null ? $": entry {index}" : $": entry {index} ({prefab})";
        }
        return field is null ? $"{where}: {problem}" : $"{where}: \"{field}\" {problem}";
    }
}
