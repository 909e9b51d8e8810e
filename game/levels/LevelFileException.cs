namespace Handfire.Game.Levels;

/// <summary>
/// A level file the loader refuses, with every problem found in it. The message is the first problem (see
/// <see cref="LevelProblem"/>), followed by how many more there are.
/// </summary>
public sealed class LevelFileException : Exception
{
    public LevelFileException(IReadOnlyList<LevelProblem> problems)
        : base(Compose(problems))
    {
        this.Problems = problems;
    }

    /// <summary>Every problem of the file, in the order the loader met them; never empty.</summary>
    public IReadOnlyList<LevelProblem> Problems { get; }

    static string Compose(IReadOnlyList<LevelProblem> problems)
    {
        if (problems.Count == 0)
        {
            throw new ArgumentException("a refused level file has at least one problem", nameof(problems));
        }
        var first = problems[0].ToString();
        return problems.Count == 1 ? first : $"{first} (and {problems.Count - 1} more)";
    }
}
