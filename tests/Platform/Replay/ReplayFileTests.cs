/*
 * Checks that a replay turned into bytes and read back is the same to the bit, that a damaged file
 * is refused with a message naming it, and that a monotonous run packs small. Sample builds a
 * replay of awkward values, which the tests round-trip, save to disk or hand to Spoil to be
 * damaged in one chosen way. Bits and Describe turn floats into their raw bits before comparison,
 * because ordinary float equality would hide some differences.
 */
using System.Numerics;
using Handfire.Platform.Input;
using Handfire.Platform.Replay;
using Handfire.Platform.Services;
using Handfire.Tests.Platform.Services;

namespace Handfire.Tests.Platform.Replay;

/// <summary>The replay file: everything survives the trip to bytes and back exactly; anything else is refused by name.</summary>
public class ReplayFileTests
{
    const string Name = "run.hfr";

    [Fact]
    public void EveryFieldSurvivesTheTripToBytesAndBackToTheLastBit()
    {
        var original = Sample();

        var read = ReplayFile.FromBytes(original.ToBytes(), Name);

        Assert.Equal(original.Header.GameVersion, read.Header.GameVersion);
        Assert.Equal((original.Header.Seed, original.Header.StartScene), (read.Header.Seed, read.Header.StartScene));
        Assert.True(read.Header.DeveloperMode);
        Assert.Equal(original.Header.Store.Ints, read.Header.Store.Ints);
        // Compared as bits because -0 equals 0 as a float, and one NaN counts as equal to another
        // even when their payloads differ.
        Assert.Equal(Bits(original.Header.Store.Floats), Bits(read.Header.Store.Floats));
        Assert.Equal(Bits(original.Header.Settings.Floats), Bits(read.Header.Settings.Floats));
        Assert.Equal(original.Header.Settings.Texts, read.Header.Settings.Texts);
        Assert.Equal(original.Frames.Select(Describe), read.Frames.Select(Describe));
        Assert.Equal(original.CheckpointInterval, read.CheckpointInterval);
        Assert.Equal(original.Checkpoints, read.Checkpoints);
    }

    /// <summary>
    /// Version 4 has version 3's bytes; runs of builds before it ended a lost focus's pause with its return, and
    /// are played so.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(3, true)]
    public void TheVersionSaysWhetherTheFocusReturnEndsItsPause(byte version, bool resumes)
    {
        // Byte 4 holds the format version. Changing it alone still gives a file that loads, so the
        // checksum at the end does not cover this byte, and no checksum has to be recomputed here.
        var bytes = Sample().ToBytes();
        bytes[4] = version;

        Assert.Equal(resumes, ReplayFile.FromBytes(bytes, Name).Header.FocusReturnResumes);
    }

    [Fact]
    public void SaveAndLoadGoThroughTheDiskAndAMissingFileIsNamed()
    {
        using var folder = new TempFolder();
        var path = folder.File(Name);
        Sample().Save(path);

        Assert.Equal(40, ReplayFile.Load(path).Frames.Count);
        var missing = Assert.Throws<ReplayFileException>(() => ReplayFile.Load(folder.File("none.hfr")));
        Assert.StartsWith("none.hfr: cannot be read (", missing.Message);
        // The folder holds just the saved file: saving left no temporary file behind, and the
        // failed load created nothing under the missing name.
        Assert.Equal([Name], folder.FileNames());
    }

    /// <summary>
    /// Each row pairs a case of Spoil with the start of the expected message after the file name;
    /// the rest, such as byte counts, is left open. The version rows spell out the supported range,
    /// so a new format version changes these texts and the number Spoil writes.
    /// </summary>
    public static TheoryData<string, string> Damage() => new()
    {
        { "empty", "is not a replay file" },
        { "other magic", "is not a replay file (it does not begin with \"HFRP\")" },
        { "only the magic", "is truncated: 4 bytes, too short for its preamble" },
        { "version 5", "is a replay of format version 5; this build plays versions 1 to 4" },
        { "version 0", "is a replay of format version 0; this build plays versions 1 to 4" },
        { "last byte cut", "is truncated: " },
        { "half cut", "is truncated: " },
        { "stray byte", "is damaged: 1 stray bytes after its end" },
        { "body byte flipped", "is damaged: its checksum does not match its contents" },
        { "first body byte flipped", "is damaged: its checksum does not match its contents" },
        { "checksum byte flipped", "is damaged: its checksum does not match its contents" },
        { "length grown", "is truncated: " },
        { "text file", "is not a replay file" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedOrForeignFileIsRefusedWithItsNameAndWhatIsWrong(string damage, string problem)
    {
        var bytes = Spoil(Sample().ToBytes(), damage);

        var refused = Assert.Throws<ReplayFileException>(() => ReplayFile.FromBytes(bytes, Name));

        Assert.StartsWith($"{Name}: {problem}", refused.Message);
        Assert.Equal(Name, refused.FileName);
    }

    [Fact]
    public void AnUnchangingRunIsStoredInAFewBytesAFrame()
    {
        var frames = new ReplayFrame[3600];
        Array.Fill(frames, new ReplayFrame { DeltaTime = 1f / 60f, ScreenWidth = 540, ScreenHeight = 960 });
        var replay = new ReplayFile(Header(), frames, 60, []);

        // An eighth of a byte a frame: 3600 identical frames must fit in 450 bytes, header
        // included, which rules out storing each frame separately. At 1/60 s each they last 60
        // seconds.
        Assert.InRange(replay.ToBytes().Length, 1, frames.Length / 8);
        Assert.Equal(60.0, replay.Duration(), 3);
    }

    /// <summary>
    /// Returns a spoiled copy and leaves the input alone. The offsets follow the file's layout:
    /// magic in bytes 0 to 3, version at 4, body length from 8, body from 12, checksum last. A
    /// change to that layout must be carried over here, or a case would damage a different part
    /// than its name says. A name without a case of its own gets the JSON text.
    /// </summary>
    static byte[] Spoil(byte[] bytes, string damage)
    {
        var copy = bytes.ToArray();
        switch (damage)
        {
            case "empty":
                return [];
            case "other magic":
                copy[0] = (byte)'X';
                return copy;
            case "only the magic":
                return copy[..4];
            case "version 5":
                copy[4] = 5;
                return copy;
            case "version 0":
                copy[4] = 0;
                return copy;
            case "last byte cut":
                return copy[..^1];
            case "half cut":
                return copy[..(copy.Length / 2)];
            case "stray byte":
                return [.. copy, 0];
            case "body byte flipped":
                // XOR with a nonzero mask changes the byte whatever it held, whereas assigning a
                // fixed value might write back what was already there.
                copy[copy.Length / 2] ^= 0x10;
                return copy;
            case "first body byte flipped":
                copy[12] ^= 0x01;
                return copy;
            case "checksum byte flipped":
                copy[^1] ^= 0x80;
                return copy;
            case "length grown":
                // The stored length now asks for more bytes than follow, so the reader reports
                // truncation before it gets to compare checksums.
                copy[8]++;
                return copy;
            default:
                return "{\"frames\": []}"u8.ToArray();
        }
    }

    static ReplayFile Sample()
    {
        var frames = new List<ReplayFrame>();
        float[] times = [1f / 60f, 1f / 60f, 0.1f, float.Epsilon, -0f, 1f / 60f, BitConverter.UInt32BitsToSingle(0x3C888889)];
        for (int i = 0; i < 40; i++)
        {
            // The fields change at different rhythms, so a frame may differ from the one before in
            // one field, several or none. The pointer rests for ten frames and then moves on each
            // one; steer holds each value for four frames; the width changes at frame 20 and the
            // height at 30, giving 720x960 in between. Touch counts run from 0 to 3.
            frames.Add(new ReplayFrame
            {
                DeltaTime = times[i % times.Length],
                Input = new InputFrame
                {
                    pointerHeld = i % 3 != 0,
                    pointerPosition = new Vector2(i < 10 ? 270f : 270.0001f * i, MathF.BitIncrement(480f)),
                    keysDown = i % 7 == 0 ? KeySet.Of(Key.N, Key.Digit9, Key.Enter) : KeySet.Empty,
                    touchCount = i / 13,
                    windowFocused = i % 5 != 1,
                    steer = (i / 4 % 5) switch { 0 => 0f, 1 => -1f, 2 => MathF.BitDecrement(0.37f), 3 => -0f, _ => 1f },
                },
                ScreenWidth = i < 20 ? 540 : 720,
                ScreenHeight = i < 30 ? 960 : 1280,
            });
        }
        // With an interval of 20, the 40 frames have checkpoints at 20 and 40, the second at the
        // very end. The hashes use all 64 bits, so a narrower field would lose part of them.
        return new ReplayFile(Header(), frames, 20, [new(20, 0x0123456789ABCDEF), new(40, ulong.MaxValue)]);
    }

    /// <summary>
    /// The entries sit at the edges of their types: the lowest int, NaN, the smallest negative
    /// float, a key outside ASCII, and a text that itself contains quotes. DeveloperMode is true so
    /// that a reader which dropped it would be noticed.
    /// </summary>
    static ReplayHeader Header() => new("build 7", -123456, 3,
        new StoreSnapshot([new("Coin", 250), new("Level", -1), new("é—名", int.MinValue)],
            [new("FireRate", 4.25f), new("Odd", float.NaN), new("Tiny", -float.Epsilon)]),
        new SettingsSnapshot([new("MoveSpeed", 7.5f)], [new("UpgradePrices", "{\"RangePrices\": [1]}"), new("Empty", "")]),
        DeveloperMode: true);

    static IEnumerable<(string, uint)> Bits(IEnumerable<KeyValuePair<string, float>> entries) =>
        entries.Select(e => (e.Key, BitConverter.SingleToUInt32Bits(e.Value)));

    /// <summary>
    /// One frame as text, so that a failed comparison prints the differing values. Floats appear as
    /// eight hex digits of their bits, which keeps -0 (80000000) apart from 0 (00000000). A field
    /// left out of this string is not compared, so a new frame field has to be added here.
    /// </summary>
    static string Describe(ReplayFrame f) =>
        $"{BitConverter.SingleToUInt32Bits(f.DeltaTime):x8} {f.Input.pointerHeld} "
        + $"{BitConverter.SingleToUInt32Bits(f.Input.pointerPosition.X):x8},{BitConverter.SingleToUInt32Bits(f.Input.pointerPosition.Y):x8} "
        + $"{f.Input.keysDown.bits:x} {f.Input.touchCount} {f.Input.windowFocused} {f.ScreenWidth}x{f.ScreenHeight} "
        + $"{BitConverter.SingleToUInt32Bits(f.Input.steer):x8}";
}
