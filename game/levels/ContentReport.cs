namespace Handfire.Game.Levels;

/// <summary>What a check of a content folder found: errors that stop a level from being played, and warnings.</summary>
public sealed class ContentReport
{
    public List<LevelProblem> Errors { get; } = [];

    /// <summary>What is legal but likely a mistake.</summary>
    public List<LevelProblem> Warnings { get; } = [];

    /// <summary>The build list and the level files read.</summary>
    public int FilesChecked { get; set; }

    public bool Sound => Errors.Count == 0;
}
