namespace Handfire.Platform.Replay;

/// <summary>
/// A recorded run: where it started (<see cref="Header"/>), every frame it played, and the state hash at every
/// <see cref="CheckpointInterval"/>th frame, so that a playback can tell where it parted from the recording.
/// On disk it is compact binary with a format version and a checksum; see <see cref="ReplayFormat"/>.
/// </summary>
public sealed class ReplayFile
{
    public ReplayFile(ReplayHeader header, IReadOnlyList<ReplayFrame> frames, int checkpointInterval,
        IReadOnlyList<ReplayCheckpoint> checkpoints)
    {
        this.Header = header;
        this.Frames = frames;
        this.CheckpointInterval = checkpointInterval;
        this.Checkpoints = checkpoints;
    }

    public ReplayHeader Header { get; }
    public IReadOnlyList<ReplayFrame> Frames { get; }
    public int CheckpointInterval { get; }
    public IReadOnlyList<ReplayCheckpoint> Checkpoints { get; }

    /// <summary>Game seconds the recorded frames add up to.</summary>
    public double Duration()
    {
        double total = 0;
        for (int i = 0; i < Frames.Count; i++)
        {
            total += Frames[i].DeltaTime;
        }
        return total;
    }

    public byte[] ToBytes() => ReplayFormat.Write(this);

    /// <summary>Writes the file atomically: an interrupted save leaves the old file or the new one.</summary>
    public void Save(string path) => Services.OutputFile.Replace(path, ToBytes(), MaxFileBytes);

    /// <summary>Reads a replay; <paramref name="fileName"/> names it in the messages of refusals.</summary>
    public static ReplayFile FromBytes(ReadOnlySpan<byte> bytes, string fileName) => ReplayFormat.Read(bytes, fileName);

    /// <summary>
    /// Reads and checks a replay file. A file that cannot be read, is not a replay, has another format version,
    /// or is cut short or damaged is refused with a <see cref="ReplayFileException"/> saying which.
    /// </summary>
    public static ReplayFile Load(string path)
    {
        var name = Path.GetFileName(path);
        byte[] bytes;
        try
        {
            Services.InputFile.CheckRegular(path);
            CheckStart(path, name);
            bytes = Services.InputFile.ReadAllBytes(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException
                                      or NotSupportedException)
        {
            throw new ReplayFileException(name, $"cannot be read ({e.Message})", e);
        }
        return FromBytes(bytes, name);
    }

    /// <summary>The largest replay file read: far more than the longest run a recording can hold.</summary>
    public const long MaxFileBytes = 256L * 1024 * 1024;

    /// <summary>Refuses a file that is not a replay, or not of a version played here, by its first bytes and its length.</summary>
    static void CheckStart(string path, string name)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        Span<byte> start = stackalloc byte[ReplayFormat.PreambleLength];
        var read = stream.ReadAtLeast(start, start.Length, throwOnEndOfStream: false);
        ReplayFormat.CheckPreamble(start[..read], stream.Length, name);
    }
}
