namespace Handfire.Game.Levels;

/// <summary>
/// Whether a level can be finished and built: an ending the runner can reach, and no more pieces than a level
/// may build. A wall of barriers across the whole track stops the runner for good, so an ending beyond it can
/// never be reached; a winner line wins only past a finish line, so one with no finish line before it never wins.
/// </summary>
public static class LevelReach
{
    /// <summary>What makes the level impossible to finish or too large to build; such a level is refused.</summary>
    public static IReadOnlyList<LevelProblem> Errors(LevelDefinition level)
    {
        var errors = new List<LevelProblem>();
        var pieces = level.Entries.Sum(e => (long)e.Kind.Pieces(e.Values));
        if (pieces > LevelFormat.MaxPieces)
        {
            errors.Add(new LevelProblem(level.FileName, null, null, null,
                $"builds {pieces} pieces (each entry one, each barrel of a field one), more than the {LevelFormat.MaxPieces} "
                + "a level may; it would take too long to open"));
        }
        var endings = level.Entries.Where(e => e.Kind.EndsLevel).ToList();
        if (endings.Count > 0 && FirstWall(level) is { } wall && endings.All(e => e.Values.Z >= wall.Values.Z))
        {
            errors.Add(new LevelProblem(level.FileName, wall.Values.Index, wall.Values.Prefab, null,
                $"with the barriers beside it at z {wall.Values.Z}, blocks the whole width of the track before every "
                + "ending, so the level can never be finished"));
        }
        return errors;
    }

    /// <summary>Endings that can never end the level, though another one can.</summary>
    public static IReadOnlyList<LevelProblem> Warnings(LevelDefinition level)
    {
        var warnings = new List<LevelProblem>();
        var finishes = level.Entries.Where(e => e.Kind.BeginsEnding).Select(e => e.Values.Z).ToList();
        if (finishes.Count == 0)
        {
            return warnings;
        }
        var firstFinish = finishes.Min();
        var wall = FirstWall(level)?.Values.Z ?? float.PositiveInfinity;
        foreach (var ending in level.Entries.Where(e => e.Kind.EndsLevel))
        {
            var z = ending.Values.Z;
            if (z >= wall)
            {
                continue;
            }
            if (ending.Kind.EndsOnlyPastFinish && z <= firstFinish)
            {
                warnings.Add(new LevelProblem(level.FileName, ending.Values.Index, ending.Values.Prefab, null,
                    $"stands at z {z}, not past the finish line at z {firstFinish}, so no runner can win on it"));
            }
        }
        return warnings;
    }

    /// <summary>The first entry, along z, whose barriers together with those at the same z span the whole track.</summary>
    static LevelEntry? FirstWall(LevelDefinition level)
    {
        const float Half = LevelFormat.TrackWidth / 2f;
        foreach (var row in level.Entries.Where(e => e.Kind.Barrier(e.Values) is not null).GroupBy(e => e.Values.Z)
                     .OrderBy(g => g.Key))
        {
            var spans = row.Select(e => e.Kind.Barrier(e.Values)!.Value).OrderBy(s => s.Left).ToList();
            var covered = -Half;
            foreach (var (left, right) in spans)
            {
                if (left > covered)
                {
                    break;
                }
                covered = Math.Max(covered, right);
            }
            if (covered >= Half)
            {
                return row.First();
            }
        }
        return null;
    }
}
