using Handfire.Platform.Services;

namespace Handfire.Game.Levels;

/// <summary>
/// One thing wrong (or likely wrong) with a level file: the file and, where the text shows it, the line and column;
/// the entry (index and prefab) where there is one, the field where there is one, and what is wrong, e.g.
/// <c>level03.json:12:40: entry 4 (door): "amount" must be a whole number (not 1.5)</c>.
/// </summary>
public sealed record LevelProblem(string FileName, int? EntryIndex, string? Prefab, string? Field, string Problem,
    TextPosition? At = null)
{
    public override string ToString()
    {
        var where = At is { } at ? $"{FileName}:{at}" : FileName;
        if (EntryIndex is int index)
        {
            where += Prefab is null ? $": entry {index}" : $": entry {index} ({MessageText.Cut(Prefab)})";
        }
        return Field is null ? $"{where}: {Problem}" : $"{where}: \"{MessageText.Cut(Field)}\" {Problem}";
    }
}
