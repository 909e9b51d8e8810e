namespace Handfire.Platform.Replay;

/// <summary>A replay file that cannot be played: the message names the file and what is wrong with it.</summary>
public sealed class ReplayFileException : Exception
{
    public ReplayFileException(string fileName, string problem, Exception? inner = null)
        : base($"{fileName}: {problem}", inner)
    {
        this.FileName = fileName;
        this.Problem = problem;
    }

    public string FileName { get; }

    public string Problem { get; }
}
