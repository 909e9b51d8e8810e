namespace Handfire.Platform.Replay;

/// <summary>
/// A recorded run: where it started (<see cref="header"/>), every frame it played, and the state hash at every
/// <see cref="checkpointInterval"/>th frame, so that a playback can tell where it parted from the recording.
/// On disk it is compact binary with a format version and a checksum; see <see cref="ReplayFormat"/>.
/// </summary>
public sealed class ReplayFile
{
    public ReplayFile(ReplayHeader header, IReadOnlyList<ReplayFrame> frames, int checkpointInterval,
        IReadOnlyList<ReplayCheckpoint> checkpoints)
    {
        this.header = header;
        this.frames = frames;
        this.checkpointInterval = checkpointInterval;
        this.checkpoints = checkpoints;
    }

    public ReplayHeader header { get; }
    public IReadOnlyList<ReplayFrame> frames { get; }
    public int checkpointInterval { get; }
    public IReadOnlyList<ReplayCheckpoint> checkpoints { get; }

    /// <summary>Game seconds the recorded frames add up to.</summary>
    public double Duration()
    {
        double total = 0;
        for (int i = 0; i < frames.Count; i++)
        {
            total += frames[i].deltaTime;
        }
        return total;
    }

    public byte[] ToBytes() => ReplayFormat.Write(this);

    /// <summary>Writes the file atomically: an interrupted save leaves the old file or the new one.</summary>
    public void Save(string path) => Services.AtomicFile.WriteAllBytes(path, ToBytes());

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
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException
                                      or NotSupportedException)
        {
            throw new ReplayFileException(name, $"cannot be read ({e.Message})", e);
        }
        return FromBytes(bytes, name);
    }
}
