namespace Handfire.Game.Levels;

/// <summary>What the loader made of one level file: the level when it is sound, and every error found otherwise.</summary>
public sealed record LevelCheck(LevelDefinition? Definition, IReadOnlyList<LevelProblem> Errors)
{
    public bool Sound => Errors.Count == 0;
}
