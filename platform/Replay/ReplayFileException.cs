namespace Handfire.Platform.Replay;

/// <summary>A replay file that cannot be played: the message names the file and what is wrong with it.</summary>
public sealed class ReplayFileException : Exception
{
    public ReplayFileException(string fileName, string problem, Exception? inner = null)
        : base($"{fileName}: {problem}", inner)
    {
        this.fileName = fileName;
        this.problem = problem;
    }

    public string fileName { get; }

    public string problem { get; }
}
