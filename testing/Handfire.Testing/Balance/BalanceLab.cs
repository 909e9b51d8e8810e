using Handfire.Game.Composition;
using Handfire.Game.Levels;
using Handfire.Platform.Scenes;

namespace Handfire.Testing.Balance;

/// <summary>
/// Plays every session of a balance run, each profile over every seed, on all cores: every session on its own
/// thread with its own engines, its records kept at its own place, so the figures do not depend on which
/// session finished first.
/// </summary>
public static class BalanceLab
{
    /// <summary>Plays the sessions; <paramref name="sessionDone"/> is called (from any thread) after each one.</summary>
    public static BalanceResults Run(BalanceOptions options, Action? sessionDone = null)
    {
        var levels = Levels(options.ContentFolder);
        int sessions = options.Profiles.Count * options.Seeds;
        var records = new List<RunRecord>[sessions];
        Parallel.For(0, sessions, i =>
        {
            var profile = options.Profiles[i / options.Seeds];
            records[i] = BalanceSession.Play(options, profile, i % options.Seeds + 1, levels.Count);
            sessionDone?.Invoke();
        });
        return new BalanceResults(options, levels, [.. records.SelectMany(r => r)]);
    }

    /// <summary>The build's levels (every scene after the boot scene), with their track lengths.</summary>
    public static List<LevelInfo> Levels(string contentFolder)
    {
        var build = BuildList.Load(Path.Combine(contentFolder, "build.json"));
        var registry = GameKinds.CreateRegistry();
        var levels = new List<LevelInfo>();
        for (int i = 1; i < build.Scenes.Count; i++)
        {
            var level = LevelLoader.Load(ContentFolder.LevelFile(contentFolder, build.Scenes[i]), registry);
            levels.Add(new LevelInfo(i, build.Scenes[i], level.Length));
        }
        return levels;
    }
}
