using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Handfire.Platform.Replay;

/// <summary>
/// The replay file's bytes. A fixed preamble: the magic "HFRP", the format version (16 bits, little-endian), two
/// reserved bytes and the body's length (32 bits); then the body, deflate-compressed; then the SHA-256 of the
/// stored body. The body holds the header (game version, seed, start scene, store and settings values), the
/// frames, each as a flags byte and only the fields that changed since the frame before, and the checkpoints.
/// Floats are kept as their bits, so playback gets exactly what was recorded.
/// <para>
/// Version 2 keeps the window's focus in each frame's flags (Escape is among its keys), from which the loop
/// pauses. Version 1 kept a paused flag instead, set by the host; it reads as the same pause through the focus:
/// a paused frame is one whose window lost the focus, and the next unpaused frame has it back.
/// </para>
/// <para>
/// Version 3 adds the steering of keys and sticks to each frame (a flag and, when it changed, its bits) and
/// whether the developer keys acted to the header. Older versions had no steering, and recorded builds whose
/// developer keys always acted, so they read as developer runs.
/// </para>
/// <para>
/// Version 4 has version 3's bytes; it marks runs whose pause from a lost focus waits for the player after the
/// focus returns. Older versions ended that pause with the focus's return, and play back so.
/// </para>
/// </summary>
public static class ReplayFormat
{
    /// <summary>The version this build writes.</summary>
    public const ushort Version = 4;

    /// <summary>The oldest version this build still plays.</summary>
    public const ushort OldestVersion = 1;

    public static ReadOnlySpan<byte> Magic => "HFRP"u8;

    /// <summary>Bytes before the body: magic, version, reserved bytes and the body's length.</summary>
    public const int PreambleLength = 12;
    const int ChecksumLength = 32;

    /// <summary>The most frames a replay may hold: over 18 hours at 60 frames a second.</summary>
    public const int MaxFrames = 4_000_000;

    /// <summary>The most the header (versions, store and settings) may inflate to.</summary>
    const int MaxHeaderBytes = 1024 * 1024;

    /// <summary>The most one frame takes inflated: flags, time, pointer, keys, touches, screen and steering.</summary>
    const int MaxFrameBytes = 1 + 4 + 8 + 8 + 4 + 8 + 4;

    /// <summary>One checkpoint: its frame and its hash.</summary>
    const int CheckpointBytes = 4 + 8;

    const byte DeltaChanged = 1;
    const byte PointerHeld = 2;
    const byte PositionChanged = 4;
    const byte KeysDown = 8;
    const byte TouchesChanged = 16;
    const byte ScreenChanged = 32;
    const byte WindowFocused = 64;
    const byte SteerChanged = 128;
    const byte KnownFlags = 255;

    // Flags before version 3, which had no steering.
    const byte KnownFlagsBeforeVersion3 = 127;

    // Version 1's place of WindowFocused: the host ran the frame paused.
    const byte PausedInVersion1 = 64;

    public static byte[] Write(ReplayFile replay)
    {
        var body = Compress(WriteBody(replay));
        var bytes = new byte[PreambleLength + body.Length + ChecksumLength];
        Magic.CopyTo(bytes);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(4), Version);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(8), body.Length);
        body.CopyTo(bytes.AsSpan(PreambleLength));
        SHA256.HashData(body, bytes.AsSpan(PreambleLength + body.Length));
        return bytes;
    }

    public static ReplayFile Read(ReadOnlySpan<byte> bytes, string fileName)
    {
        var body = CheckedBody(bytes, fileName, out var version);
        try
        {
            using var inflated = new DeflateStream(new MemoryStream(body), CompressionMode.Decompress);
            using var bounded = new BoundedStream(inflated, MaxHeaderBytes);
            using var reader = new BinaryReader(bounded, Encoding.UTF8);
            var replay = ReadBody(reader, bounded, fileName, version);
            if (inflated.ReadByte() != -1)
            {
                throw Damaged(fileName, "its contents run on past their end");
            }
            return replay;
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or IOException
                                      or FormatException or ArgumentException)
        {
            throw Damaged(fileName, e.Message, e);
        }
    }

    /// <summary>
    /// Checks the first bytes of a file of <paramref name="fileLength"/> bytes (at most <see cref="PreambleLength"/>
    /// are looked at): that it is a replay, of a version this build plays, as long as it announces. Returns the
    /// version; throws <see cref="ReplayFileException"/> saying what is wrong, before any body is read.
    /// </summary>
    public static ushort CheckPreamble(ReadOnlySpan<byte> start, long fileLength, string fileName)
    {
        if (start.Length < Magic.Length || !start[..Magic.Length].SequenceEqual(Magic))
        {
            throw new ReplayFileException(fileName, "is not a replay file (it does not begin with \"HFRP\")");
        }
        if (start.Length < PreambleLength)
        {
            throw new ReplayFileException(fileName, $"is truncated: {fileLength} bytes, too short for its preamble");
        }
        var version = BinaryPrimitives.ReadUInt16LittleEndian(start[4..]);
        if (version is < OldestVersion or > Version)
        {
            throw new ReplayFileException(fileName,
                $"is a replay of format version {version}; this build plays versions {OldestVersion} to {Version}");
        }
        var bodyLength = BinaryPrimitives.ReadInt32LittleEndian(start[8..]);
        long expected = (long)PreambleLength + bodyLength + ChecksumLength;
        if (bodyLength < 0 || fileLength < expected)
        {
            throw new ReplayFileException(fileName, $"is truncated: {fileLength} bytes of the {expected} it announces");
        }
        if (fileLength > expected)
        {
            throw new ReplayFileException(fileName, $"is damaged: {fileLength - expected} stray bytes after its end");
        }
        return version;
    }

    static byte[] CheckedBody(ReadOnlySpan<byte> bytes, string fileName, out ushort version)
    {
        version = CheckPreamble(bytes[..Math.Min(bytes.Length, PreambleLength)], bytes.Length, fileName);
        var bodyLength = BinaryPrimitives.ReadInt32LittleEndian(bytes[8..]);
        var body = bytes.Slice(PreambleLength, bodyLength);
        Span<byte> sum = stackalloc byte[ChecksumLength];
        SHA256.HashData(body, sum);
        if (!sum.SequenceEqual(bytes.Slice(PreambleLength + bodyLength, ChecksumLength)))
        {
            throw Damaged(fileName, "its checksum does not match its contents");
        }
        return body.ToArray();
    }

    static ReplayFileException Damaged(string fileName, string why, Exception? inner = null) =>
        new(fileName, "is damaged: " + why, inner);

    static byte[] WriteBody(ReplayFile replay)
    {
        using var buffer = new MemoryStream();
        using (var writer = new BinaryWriter(buffer, Encoding.UTF8, leaveOpen: true))
        {
            WriteHeader(writer, replay.Header);
            writer.Write(replay.Header.DeveloperMode);
            writer.Write(replay.Frames.Count);
            var previous = default(ReplayFrame);
            for (int i = 0; i < replay.Frames.Count; i++)
            {
                var frame = replay.Frames[i];
                WriteFrame(writer, frame, previous);
                previous = frame;
            }
            writer.Write(replay.CheckpointInterval);
            writer.Write(replay.Checkpoints.Count);
            foreach (var checkpoint in replay.Checkpoints)
            {
                writer.Write(checkpoint.Frame);
                writer.Write(checkpoint.Hash);
            }
        }
        return buffer.ToArray();
    }

    static ReplayFile ReadBody(BinaryReader reader, BoundedStream bounded, string fileName, ushort version)
    {
        var header = ReadHeader(reader, fileName);
        header = header with { DeveloperMode = version < 3 || reader.ReadBoolean(), FocusReturnResumes = version < 4 };
        var known = version < 3 ? KnownFlagsBeforeVersion3 : KnownFlags;
        var frameCount = reader.ReadInt32();
        if (frameCount < 0 || frameCount > MaxFrames)
        {
            throw Damaged(fileName, $"it claims {frameCount} frames (at most {MaxFrames} are played)");
        }
        // What is left can only be the frames, the interval and at most one checkpoint per frame: a body that
        // inflates past that is refused there, before it is held in memory.
        bounded.Limit = bounded.Position + ((long)frameCount * (MaxFrameBytes + CheckpointBytes)) + 8;
        // Grown as frames are read, so that memory follows what the file holds, not what it claims.
        var frames = new List<ReplayFrame>(Math.Min(frameCount, 1 << 16));
        var previous = default(ReplayFrame);
        for (int i = 0; i < frameCount; i++)
        {
            var flags = reader.ReadByte();
            if (version == 1)
            {
                flags = Version1Flags(flags, i, fileName);
            }
            if ((flags & ~known) != 0)
            {
                throw Damaged(fileName, $"a frame has unknown flags 0x{flags:X2}");
            }
            previous = ReadFrame(reader, flags, previous);
            frames.Add(previous);
        }
        var interval = reader.ReadInt32();
        if (interval <= 0)
        {
            throw Damaged(fileName, $"its checkpoint interval is {interval}");
        }
        var checkpointCount = reader.ReadInt32();
        if (checkpointCount < 0 || checkpointCount > frames.Count)
        {
            throw Damaged(fileName, $"it claims {checkpointCount} checkpoints for {frames.Count} frames");
        }
        var checkpoints = new ReplayCheckpoint[checkpointCount];
        for (int i = 0; i < checkpoints.Length; i++)
        {
            checkpoints[i] = new ReplayCheckpoint(reader.ReadInt32(), reader.ReadUInt64());
            // A checkpoint out of order or past the last frame would never be compared, yet count as proof.
            var after = i == 0 ? 0 : checkpoints[i - 1].Frame;
            if (checkpoints[i].Frame <= after || checkpoints[i].Frame > frames.Count)
            {
                throw Damaged(fileName, $"its checkpoint {i + 1} is at frame {checkpoints[i].Frame}, "
                                        + $"not between frame {after + 1} and the last frame, {frames.Count}");
            }
        }
        return new ReplayFile(header, frames, interval, checkpoints);
    }

    static void WriteHeader(BinaryWriter writer, ReplayHeader header)
    {
        writer.Write(header.GameVersion);
        writer.Write(header.Seed);
        writer.Write(header.StartScene);
        WriteEntries(writer, header.Store.Ints, static (w, v) => w.Write(v));
        WriteEntries(writer, header.Store.Floats, static (w, v) => w.Write(BitConverter.SingleToUInt32Bits(v)));
        WriteEntries(writer, header.Settings.Floats, static (w, v) => w.Write(BitConverter.SingleToUInt32Bits(v)));
        WriteEntries(writer, header.Settings.Texts, static (w, v) => w.Write(v));
    }

    static ReplayHeader ReadHeader(BinaryReader reader, string fileName)
    {
        var version = reader.ReadString();
        var seed = reader.ReadInt32();
        var scene = reader.ReadInt32();
        if (scene < 0)
        {
            throw Damaged(fileName, $"its start scene is {scene}");
        }
        var ints = ReadEntries(reader, fileName, static r => r.ReadInt32());
        var floats = ReadEntries(reader, fileName, static r => BitConverter.UInt32BitsToSingle(r.ReadUInt32()));
        var settingFloats = ReadEntries(reader, fileName, static r => BitConverter.UInt32BitsToSingle(r.ReadUInt32()));
        var settingTexts = ReadEntries(reader, fileName, static r => r.ReadString());
        return new ReplayHeader(version, seed, scene, new Services.StoreSnapshot(ints, floats),
            new Services.SettingsSnapshot(settingFloats, settingTexts));
    }

    static void WriteEntries<T>(BinaryWriter writer, IReadOnlyList<KeyValuePair<string, T>> entries,
        Action<BinaryWriter, T> write)
    {
        writer.Write(entries.Count);
        foreach (var (key, value) in entries)
        {
            writer.Write(key);
            write(writer, value);
        }
    }

    static List<KeyValuePair<string, T>> ReadEntries<T>(BinaryReader reader, string fileName, Func<BinaryReader, T> read)
    {
        var count = Count(reader, fileName, "entries");
        var entries = new List<KeyValuePair<string, T>>(Math.Min(count, 1024));
        for (int i = 0; i < count; i++)
        {
            var key = reader.ReadString();
            entries.Add(new KeyValuePair<string, T>(key, read(reader)));
        }
        return entries;
    }

    static void WriteFrame(BinaryWriter writer, in ReplayFrame frame, in ReplayFrame previous)
    {
        var input = frame.Input;
        var dtBits = BitConverter.SingleToUInt32Bits(frame.DeltaTime);
        var changedDelta = dtBits != BitConverter.SingleToUInt32Bits(previous.DeltaTime);
        var changedPosition = BitConverter.SingleToUInt32Bits(input.pointerPosition.X)
                              != BitConverter.SingleToUInt32Bits(previous.Input.pointerPosition.X)
                              || BitConverter.SingleToUInt32Bits(input.pointerPosition.Y)
                              != BitConverter.SingleToUInt32Bits(previous.Input.pointerPosition.Y);
        var changedTouches = input.touchCount != previous.Input.touchCount;
        var changedScreen = frame.ScreenWidth != previous.ScreenWidth || frame.ScreenHeight != previous.ScreenHeight;
        var steerBits = BitConverter.SingleToUInt32Bits(input.steer);
        var changedSteer = steerBits != BitConverter.SingleToUInt32Bits(previous.Input.steer);
        byte flags = 0;
        flags |= changedDelta ? DeltaChanged : (byte)0;
        flags |= input.pointerHeld ? PointerHeld : (byte)0;
        flags |= changedPosition ? PositionChanged : (byte)0;
        flags |= input.keysDown.IsEmpty ? (byte)0 : KeysDown;
        flags |= changedTouches ? TouchesChanged : (byte)0;
        flags |= changedScreen ? ScreenChanged : (byte)0;
        flags |= input.windowFocused ? WindowFocused : (byte)0;
        flags |= changedSteer ? SteerChanged : (byte)0;
        writer.Write(flags);
        if (changedDelta)
        {
            writer.Write(dtBits);
        }
        if (changedPosition)
        {
            writer.Write(BitConverter.SingleToUInt32Bits(input.pointerPosition.X));
            writer.Write(BitConverter.SingleToUInt32Bits(input.pointerPosition.Y));
        }
        if (!input.keysDown.IsEmpty)
        {
            writer.Write(input.keysDown.bits);
        }
        if (changedTouches)
        {
            writer.Write(input.touchCount);
        }
        if (changedScreen)
        {
            writer.Write(frame.ScreenWidth);
            writer.Write(frame.ScreenHeight);
        }
        if (changedSteer)
        {
            writer.Write(steerBits);
        }
    }

    /// <summary>
    /// A version 1 frame's flags as version 2's: a paused frame lost the focus, an unpaused one has it. A pause
    /// from the very first frame has no frame before it to lose the focus in, so such a file is refused.
    /// </summary>
    static byte Version1Flags(byte flags, int frame, string fileName)
    {
        var paused = (flags & PausedInVersion1) != 0;
        if (paused && frame == 0)
        {
            throw new ReplayFileException(fileName,
                "is a version 1 replay that starts paused, which this build cannot play back");
        }
        return (byte)(paused ? flags & ~PausedInVersion1 : flags | WindowFocused);
    }

    static ReplayFrame ReadFrame(BinaryReader reader, byte flags, in ReplayFrame previous)
    {
        var frame = previous;
        frame.Input.keysDown = Input.KeySet.Empty;
        frame.Input.pointerHeld = (flags & PointerHeld) != 0;
        frame.Input.windowFocused = (flags & WindowFocused) != 0;
        if ((flags & DeltaChanged) != 0)
        {
            frame.DeltaTime = BitConverter.UInt32BitsToSingle(reader.ReadUInt32());
        }
        if ((flags & PositionChanged) != 0)
        {
            frame.Input.pointerPosition = new System.Numerics.Vector2(
                BitConverter.UInt32BitsToSingle(reader.ReadUInt32()), BitConverter.UInt32BitsToSingle(reader.ReadUInt32()));
        }
        if ((flags & KeysDown) != 0)
        {
            frame.Input.keysDown = Input.KeySet.FromBits(reader.ReadUInt64());
        }
        if ((flags & TouchesChanged) != 0)
        {
            frame.Input.touchCount = reader.ReadInt32();
        }
        if ((flags & ScreenChanged) != 0)
        {
            frame.ScreenWidth = reader.ReadInt32();
            frame.ScreenHeight = reader.ReadInt32();
        }
        if ((flags & SteerChanged) != 0)
        {
            frame.Input.steer = BitConverter.UInt32BitsToSingle(reader.ReadUInt32());
        }
        return frame;
    }

    static int Count(BinaryReader reader, string fileName, string what)
    {
        var count = reader.ReadInt32();
        // Every item takes at least a byte, so a count beyond what may be left is damage, not a huge allocation.
        if (count < 0 || count > ((BoundedStream)reader.BaseStream).Remaining)
        {
            throw Damaged(fileName, $"it claims {count} {what}");
        }
        return count;
    }

    static byte[] Compress(byte[] raw)
    {
        using var output = new MemoryStream();
        using (var deflate = new DeflateStream(output, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            deflate.Write(raw);
        }
        return output.ToArray();
    }
}
