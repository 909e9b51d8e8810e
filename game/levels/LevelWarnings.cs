namespace Handfire.Game.Levels;

/// <summary>
/// What is legal in a level but likely a mistake: no coins to pick up, no winner line to catch a runner that has
/// broken every barrel of the ending, two entries at the same place, an entry that reaches past the end of the track,
/// a hazard just behind a coin or a door in its lane.
/// </summary>
public static class LevelWarnings
{
    public const string Coin = "money";
    public const string WinnerLine = "winnerLine";
    public const string Door = "door";

    /// <summary>
    /// A second of running at the usual pace: a hazard this close behind a coin or a door that the runner takes
    /// leaves a player no time to see it and steer off.
    /// </summary>
    public const float HazardLead = 4f;

    public static IReadOnlyList<LevelProblem> Of(LevelDefinition level)
    {
        var warnings = new List<LevelProblem>();
        if (!level.Entries.Any(e => e.Kind.Name == Coin))
        {
            warnings.Add(new LevelProblem(level.FileName, null, null, null, $"has no coins (no \"{Coin}\" entry)"));
        }
        if (!level.Entries.Any(e => e.Kind.Name == WinnerLine))
        {
            warnings.Add(new LevelProblem(level.FileName, null, null, null, $"has no \"{WinnerLine}\": a runner that breaks every barrel of the ending cannot win"));
        }
        var seen = new Dictionary<(float Z, float X), EntryValues>();
        foreach (var entry in level.Entries)
        {
            var values = entry.Values;
            if (Across(entry) is float x && !seen.TryAdd((values.Z, x), values))
            {
                var other = seen[(values.Z, x)];
                warnings.Add(Warn(level, values, $"stands at the same place as entry {other.Index} ({other.Prefab}): z {values.Z}, x {x}"));
            }
            var end = values.Z + entry.Kind.Reach(values);
            if (end > level.Length)
            {
                warnings.Add(Warn(level, values, $"reaches z {end}, beyond the level's length {level.Length}"));
            }
        }
        warnings.AddRange(LevelReach.Warnings(level));
        AddHazardsBehindLures(level, warnings);
        return warnings;
    }

    /// <summary>A hazard whose span across holds a coin's or a door's middle, less than <see cref="HazardLead"/> behind it.</summary>
    static void AddHazardsBehindLures(LevelDefinition level, List<LevelProblem> warnings)
    {
        foreach (var hazard in level.Entries)
        {
            if (hazard.Kind.Hazard(hazard.Values) is not var (left, right, near))
            {
                continue;
            }
            foreach (var lure in level.Entries)
            {
                if ((lure.Kind.Name == Coin || lure.Kind.Name == Door) && Across(lure) is float x && x >= left && x <= right
                    && near - lure.Values.Z is var gap && gap >= 0f && gap < HazardLead)
                {
                    warnings.Add(Warn(level, hazard.Values,
                        FormattableString.Invariant($"stands {gap} units behind entry {lure.Values.Index} ({lure.Values.Prefab}) in its lane: a runner that takes it runs onto the hazard within a second")));
                }
            }
        }
    }

    /// <summary>The entry's sideways place, for kinds that have one; kinds without one span the track.</summary>
    static float? Across(LevelEntry entry) =>
        entry.Kind.Fields.FirstOrDefault(f => f.Name == "x") is Field<float> x ? entry.Values.Get(x) : null;

    static LevelProblem Warn(LevelDefinition level, EntryValues values, string problem) =>
        new(level.FileName, values.Index, values.Prefab, null, problem);
}
