/*
 * Feeds the replay reader files that are well formed up to one hostile trait, and checks both the
 * message and, for the big ones, how much memory the refusal took. Short builds a small replay
 * whose checkpoints or version text a test can distort, and WithBody rewrites a packed body and
 * then repairs its length and checksum, so the reader gets past those checks to the trait under
 * test. Files that must exist on disk are made in a temporary folder.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using Handfire.Platform.Replay;
using Handfire.Platform.Services;
using Handfire.Tests.Desktop;
using Handfire.Tests.Platform.Services;

namespace Handfire.Tests.Platform.Replay;

/// <summary>Replay files made to hurt: refused by their first bytes, their size or their unpacked size before they cost memory, and never claiming proof they lack.</summary>
public sealed class HostileReplayFileTests : IDisposable
{
    const string Name = "run.hfr";
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each has its own folder,
    /// disposed when it ends.
    /// </summary>
    readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Thirty identical frames with a checkpoint interval of 10. The checkpoints are taken as
    /// given, and a long version text is a way to swell the header.
    /// </summary>
    static ReplayFile Short(IReadOnlyList<ReplayCheckpoint> checkpoints, string version = "build 7")
    {
        var frames = new ReplayFrame[30];
        Array.Fill(frames, new ReplayFrame { DeltaTime = 1f / 60f, ScreenWidth = 540, ScreenHeight = 960 });
        return new ReplayFile(new ReplayHeader(version, 1, 1, new StoreSnapshot([], []), new SettingsSnapshot([], [])),
            frames, 10, checkpoints);
    }

    /// <summary>
    /// Checkpoint frames must rise strictly and lie between 1 and the frame count. After one at 20
    /// the next must be at 21 or later, so 10 is refused; 31 checkpoints cannot fit 30 frames and
    /// are refused by their number.
    /// </summary>
    public static TheoryData<string, int[], string> MisplacedCheckpoints() => new()
    {
        { "after the last frame", [10, 20, 50], "its checkpoint 3 is at frame 50, not between frame 21 and the last frame, 30" },
        { "out of order", [20, 10], "its checkpoint 2 is at frame 10, not between frame 21 and the last frame, 30" },
        { "twice at one frame", [10, 10], "its checkpoint 2 is at frame 10" },
        { "before the first frame", [0], "its checkpoint 1 is at frame 0" },
        { "more than the frames", [.. Enumerable.Range(1, 31)], "it claims 31 checkpoints for 30 frames" },
    };

    [Theory]
    [MemberData(nameof(MisplacedCheckpoints))]
    public void ACheckpointThatCouldNeverBeComparedIsRefused(string _, int[] frames, string problem)
    {
        // Writing does not object to misplaced checkpoints, so the refusal has to come from
        // reading.
        var bytes = Short([.. frames.Select(f => new ReplayCheckpoint(f, 42))]).ToBytes();

        var refused = Assert.Throws<ReplayFileException>(() => ReplayFile.FromBytes(bytes, Name));

        Assert.StartsWith($"{Name}: is damaged: {problem}", refused.Message);
    }

    [Theory]
    [InlineData("a header that unpacks to megabytes", "its contents unpack to more than")]
    [InlineData("megabytes of zeros after the end", "its contents run on past their end")]
    public void ABodyThatUnpacksFarBeyondWhatItHoldsIsRefusedWhileUnpackingNotAfter(string bomb, string problem)
    {
        // A small file with a valid checksum over a body that inflates to far more than 30 frames can take.
        var bytes = bomb.StartsWith("a header", StringComparison.Ordinal)
            ? Short([new(10, 1)], version: new string('x', 16 * 1024 * 1024)).ToBytes()
            : WithBody(Short([new(10, 1)]).ToBytes(), body => [.. body, .. new byte[64 * 1024 * 1024]]);
        // 16 MB of one letter or 64 MB of zeros packs into less than 1 MB, so the file's own size
        // gives no warning.
        Assert.InRange(bytes.Length, 1, 1024 * 1024);

        // The counter covers only the current thread, so tests running beside this one do not
        // disturb it. The 8 MB limit is below both unpacked bodies, so unpacking either one whole
        // would break it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var refused = Assert.Throws<ReplayFileException>(() => ReplayFile.FromBytes(bytes, Name));
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Contains(problem, refused.Message, StringComparison.Ordinal);
        Assert.InRange(allocated, 0, 8 * 1024 * 1024);
    }

    [Fact]
    public void AHugeFileIsRefusedByItsFirstBytesOrItsSizeWithoutBeingRead()
    {
        var notAReplay = _folder.File("movie.hfr");
        SpecialFiles.MakeSparse(notAReplay, 1_500_000_000, "RIFF"u8);
        var huge = _folder.File("huge.hfr");
        // One byte more than the largest allowed file, announced as the length of the body alone.
        var announced = (int)ReplayFile.MaxFileBytes + 1;
        var preamble = new byte[ReplayFormat.PreambleLength];
        "HFRP"u8.CopyTo(preamble);
        // The version sits at offset 4 and the body length at offset 8, both little-endian. With
        // the right magic and version, only the size is left to object to.
        BinaryPrimitives.WriteUInt16LittleEndian(preamble.AsSpan(4), ReplayFormat.Version);
        BinaryPrimitives.WriteInt32LittleEndian(preamble.AsSpan(8), announced);
        // The file is as long as its preamble claims, with 32 bytes for the checksum, so it cannot
        // be refused as truncated instead.
        SpecialFiles.MakeSparse(huge, ReplayFormat.PreambleLength + announced + 32L, preamble);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var foreign = Assert.Throws<ReplayFileException>(() => ReplayFile.Load(notAReplay));
        var large = Assert.Throws<ReplayFileException>(() => ReplayFile.Load(huge));
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal("movie.hfr: is not a replay file (it does not begin with \"HFRP\")", foreign.Message);
        Assert.Contains("is larger than 256 MB", large.Message, StringComparison.Ordinal);
        Assert.InRange(allocated, 0, 8 * 1024 * 1024);
    }

    [PosixFact]
    public void AFifoOrADeviceIsRefusedAtOnce()
    {
        var fifo = _folder.File("run.fifo");
        SpecialFiles.MakeFifo(fifo);

        // Opening a FIFO to read normally blocks until something opens it to write, so this load
        // runs through a helper that keeps the test from hanging. /dev/zero never ends, so reading
        // it to the end would not return either.
        var fromFifo = SpecialFiles.WithoutWaitingOn(fifo, () => Assert.Throws<ReplayFileException>(() => ReplayFile.Load(fifo)));
        var fromDevice = Assert.Throws<ReplayFileException>(() => ReplayFile.Load("/dev/zero"));

        Assert.Contains("is not a regular file (a FIFO)", fromFifo.Message, StringComparison.Ordinal);
        Assert.Contains("is not a regular file (a character device)", fromDevice.Message, StringComparison.Ordinal);
    }

    /// <summary>The replay's bytes with its body changed, its length and checksum made right again.</summary>
    static byte[] WithBody(byte[] replay, Func<byte[], byte[]> change)
    {
        // The packed body lies between the preamble and the 32 bytes of SHA-256 at the end.
        var stored = replay.AsSpan(ReplayFormat.PreambleLength, replay.Length - ReplayFormat.PreambleLength - 32).ToArray();
        using var inflated = new MemoryStream();
        using (var inflate = new DeflateStream(new MemoryStream(stored), CompressionMode.Decompress))
        {
            inflate.CopyTo(inflated);
        }
        using var deflated = new MemoryStream();
        // The deflate stream writes its last bytes when disposed, so this block must close before
        // the result is read; leaveOpen keeps the memory stream usable afterwards.
        using (var deflate = new DeflateStream(deflated, CompressionLevel.Fastest, leaveOpen: true))
        {
            deflate.Write(change(inflated.ToArray()));
        }
        var body = deflated.ToArray();
        var bytes = new byte[ReplayFormat.PreambleLength + body.Length + 32];
        // Magic and version are carried over from the old preamble; only the length at offset 8 is
        // then replaced.
        replay.AsSpan(0, ReplayFormat.PreambleLength).CopyTo(bytes);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(8), body.Length);
        body.CopyTo(bytes.AsSpan(ReplayFormat.PreambleLength));
        // The checksum covers the packed body, not the preamble and not the unpacked contents.
        SHA256.HashData(body, bytes.AsSpan(ReplayFormat.PreambleLength + body.Length));
        return bytes;
    }
}
