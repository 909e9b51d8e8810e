namespace Handfire.Testing.Balance;

/// <summary>
/// One profile at one level over all its sessions: tries and wins, the win rate per try and at the first try,
/// the sessions that won it and their mean tries, where the tries failed, the coins a session earned and spent
/// there (all tries), the seconds a won try took, and the tries caught in a knock-back loop.
/// </summary>
public sealed record LevelFigures(string Profile, int Level, int Sessions, int Tries, int Wins, int FirstTryWins,
    int SessionsWon, float MeanTriesToWin, float CoinsEarned, float CoinsSpent, float SecondsToWin, int LoopTries,
    IReadOnlyList<(float Z, FailCause Cause)> Fails)
{
    /// <summary>Wins per try.</summary>
    public float WinRate => Tries == 0 ? 0f : (float)Wins / Tries;

    public float FirstTryWinRate => Sessions == 0 ? 0f : (float)FirstTryWins / Sessions;

    public static LevelFigures Of(string profile, int level, IReadOnlyList<RunRecord> runs, float loopSeconds)
    {
        int sessions = runs.Select(r => r.Seed).Distinct().Count();
        var wins = runs.Where(r => r.Won).ToList();
        return new LevelFigures(profile, level, sessions, runs.Count, wins.Count, runs.Count(r => r.Won && r.Try == 1),
            wins.Count, wins.Count == 0 ? 0f : (float)wins.Average(r => r.Try),
            sessions == 0 ? 0f : (float)runs.Sum(r => r.CoinsEarned) / sessions,
            sessions == 0 ? 0f : (float)runs.Sum(r => r.CoinsSpent) / sessions,
            wins.Count == 0 ? 0f : wins.Average(r => r.Seconds), runs.Count(r => r.Looped(loopSeconds)),
            [.. runs.Where(r => !r.Won).Select(r => (r.EndZ, r.Cause))]);
    }
}
