using Handfire.Game.Composition;
using Handfire.Game.Replay;
using Handfire.Platform;
using Handfire.Platform.Replay;
using Handfire.Platform.Services;

namespace Handfire.Desktop.Hosting;

/// <summary>
/// A replay file opened for playback: checked, and the game opened on the recorded store (in memory: the
/// player's saved progress is never touched), settings and seed, with the recorded start scene requested.
/// </summary>
public sealed class ReplaySession
{
    ReplaySession(string path, ReplayFile replay, Engine engine)
    {
        Path = path;
        Replay = replay;
        Engine = engine;
        Player = new ReplayPlayer(engine, replay);
    }

    public string Path { get; }
    public ReplayFile Replay { get; }
    public Engine Engine { get; }
    public ReplayPlayer Player { get; }

    /// <summary>True when a checkpoint's state differed from the recording's.</summary>
    public bool Diverged => Player.DivergedAt is not null;

    /// <summary>What the playback so far proved.</summary>
    public ReplayVerdict Verdict => new(Replay, Player);

    /// <summary>0 when every checkpoint the recording should hold was compared and matched; 1 otherwise.</summary>
    public int ExitCode => Verdict.Verified ? 0 : 1;

    /// <summary>
    /// Opens the file; on refusal writes why to <paramref name="error"/> and returns null. A recording of another
    /// release is refused; one made by another build of this release, or on content files other than those of
    /// <paramref name="contentFolder"/>, is opened with a warning there.
    /// </summary>
    public static ReplaySession? TryOpen(string path, string contentFolder, TextWriter error)
    {
        ReplayFile replay;
        try
        {
            replay = ReplayFile.Load(path);
        }
        catch (ReplayFileException e)
        {
            error.WriteLine(e.Message);
            return null;
        }
        var name = MessageText.Printable(System.IO.Path.GetFileName(path));
        var current = BuildStamp.For(contentFolder);
        var recordedRelease = BuildStamp.ReleaseOf(replay.Header.GameVersion);
        if (recordedRelease != BuildStamp.ReleaseOf(current))
        {
            error.WriteLine($"{name}: recorded by Handfire {MessageText.Cut(recordedRelease)}; this is {current}, "
                            + "which plays recordings of its own release only");
            return null;
        }
        var game = new GameOptions
        {
            ContentFolder = contentFolder,
            FirstScene = replay.Header.StartScene,
            Dev = replay.Header.DeveloperMode,
            Services = replay.Header.CreateServices(new Log(null, LogLevel.Warn)),
        };
        var engine = GameOpener.TryOpen(game, error,
            (scene, problem) => $"{name}: starts in scene {scene}, but {problem}");
        if (engine is null)
        {
            return null;
        }
        if (Difference(name, replay.Header.GameVersion, current, contentFolder) is string warning)
        {
            // Played all the same: replaying an old fault on the build that fixes it is the point of a recording.
            error.WriteLine(warning);
        }
        return new ReplaySession(path, replay, engine);
    }

    /// <summary>
    /// What tells the recording's build and content from this one's, or null when they are the same: another build,
    /// other content files, or a recording that does not name its content (which is played without a check of it).
    /// </summary>
    static string? Difference(string name, string recorded, string current, string contentFolder)
    {
        const string mayDiffer = "which may play it differently (the checkpoints tell where it parts)";
        if (BuildStamp.BuildOf(recorded) != BuildStamp.BuildOf(current))
        {
            return $"{name}: recorded by {MessageText.Cut(recorded)}; this is {current}, {mayDiffer}";
        }
        if (BuildStamp.ContentOf(recorded) is not string content)
        {
            return $"{name}: recorded by {MessageText.Cut(recorded)}, which does not name its content files, so "
                   + $"whether they were those of {MessageText.Printable(contentFolder)} cannot be checked";
        }
        return content == BuildStamp.ContentOf(current) ? null
            : $"{name}: recorded on other content files (content {MessageText.Cut(content)}; {MessageText.Printable(contentFolder)} is "
              + $"content {BuildStamp.ContentOf(current)}), {mayDiffer}";
    }

    /// <summary>What was played and where the run stands, in three lines.</summary>
    public string Summary()
    {
        var name = MessageText.Printable(System.IO.Path.GetFileName(Path));
        var total = Replay.Frames.Count;
        var played = Player.Frames == total ? $"{total} frames ({Replay.Duration():0.0} s of play)"
            : $"{Player.Frames} of {total} frames";
        return $"replay {name}: {played} played\n{RunState.Of(Engine, Player.Frames)}\n{Verdict.Line()}";
    }
}
