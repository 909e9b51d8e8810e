using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using System.Security.Cryptography;
using Handfire.Platform.Replay;
using Handfire.Platform.Scenes;
using Handfire.Platform.UI;
using Handfire.Tests.Support;

namespace Handfire.Tests.Platform.Replay;

/// <summary>
/// Replays of format version 1, which kept a paused flag per frame set by the host, still play: a paused frame
/// reads as one whose window lost the focus, so the loop pauses exactly where the host did.
/// </summary>
public class Version1ReplayTests
{
    const int Seed = 7;

    sealed class Counter : Component
    {
        public int Updates;
        public int Clicks;
        public readonly List<bool> Pauses = [];

        public override void Update() => Updates++;

        public override void OnApplicationPause(bool paused) => Pauses.Add(paused);
    }

    /// <summary>One frame as version 1 kept it.</summary>
    readonly record struct OldFrame(bool Paused, bool Held);

    // 10 frames of play; 10 paused with a click on the button (released on the 7th); 10 of play; a pause that the
    // button's second click ends on its 4th frame (the host then played on); 10 of play.
    static readonly OldFrame[] s_frames =
    [
        .. Repeat(10, false), .. Repeat(5, true), new(true, true), .. Repeat(4, true),
        .. Repeat(10, false), .. Repeat(2, true), new(true, true), new(true, false), .. Repeat(10, false),
    ];

    [Fact]
    public void AVersion1RecordingPausesWhereItsHostDidAndEndsLikeTheSameRunPlayedWithTheFocus()
    {
        var replay = ReplayFile.FromBytes(Version1Bytes(s_frames), "old.hfr");
        Assert.True(replay.Header.DeveloperMode, "builds of version 1 always had the developer keys on");
        var game = Game();
        var player = new ReplayPlayer(game.Engine, replay);
        // A paused frame is one on which the clock stood still.
        var paused = new List<bool>();
        var clock = game.Engine.Clock;
        for (var before = clock.frameCount; player.Step(); before = clock.frameCount)
        {
            paused.Add(clock.frameCount == before);
        }

        var counter = game.Scene.FindObjectOfType<Counter>()!;
        Assert.Equal(s_frames.Select(f => f.Paused), paused);
        Assert.Equal(2, counter.Clicks);
        Assert.Equal([true, false, true, false], counter.Pauses);
        Assert.Equal(s_frames.Count(f => !f.Paused), game.Engine.Clock.frameCount);

        var live = Game();
        // Builds of version 1 ended the pause of a lost focus with its return.
        live.Engine.Pause.FocusReturnResumes = true;
        foreach (var frame in s_frames)
        {
            live.Input.Focus(!frame.Paused);
            Point(live.Input, frame);
            live.Step();
        }
        var liveCounter = live.Scene.FindObjectOfType<Counter>()!;
        Assert.Equal(SceneStateHash.Of(live.Engine), SceneStateHash.Of(game.Engine));
        Assert.Equal((liveCounter.Updates, liveCounter.Clicks), (counter.Updates, counter.Clicks));
    }

    [Fact]
    public void AVersion1RecordingThatStartsPausedIsRefused()
    {
        var bytes = Version1Bytes([new(true, false), new(false, false)]);

        var refused = Assert.Throws<ReplayFileException>(() => ReplayFile.FromBytes(bytes, "old.hfr"));

        Assert.Equal("old.hfr: is a version 1 replay that starts paused, which this build cannot play back", refused.Message);
    }

    static OldFrame[] Repeat(int count, bool paused) => Enumerable.Repeat(new OldFrame(paused, false), count).ToArray();

    /// <summary>
    /// A scene with a counter and a button over the whole screen that counts clicks; its second click is a pause
    /// screen's resume, which asks to play on.
    /// </summary>
    static GameHarness Game() =>
        new(scene =>
        {
            var counter = scene.CreateObject("Counter").AddComponent<Counter>();
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var count = scene.CreateObject("Count", canvas).AddComponent<Button>();
            count.size = new Vector2(5000, 5000);
            count.AddListener(() =>
            {
                if (++counter.Clicks == 2)
                {
                    scene.engine.Pause.RequestResume();
                }
            });
        }, services: Handfire.Platform.Services.GameServices.ForTests(Seed));

    static void Point(ScriptedInput input, OldFrame frame)
    {
        if (frame.Held)
        {
            input.Press(new Vector2(270f, 480f));
        }
        else
        {
            input.Release();
        }
    }

    /// <summary>The bytes a version 1 build wrote for these frames: 1/60 s each (none while paused), on 540×960.</summary>
    static byte[] Version1Bytes(IReadOnlyList<OldFrame> frames)
    {
        using var raw = new MemoryStream();
        using (var w = new BinaryWriter(raw, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            w.Write("old build");
            w.Write(Seed);
            w.Write(0);
            for (int i = 0; i < 4; i++)
            {
                w.Write(0);
            }
            w.Write(frames.Count);
            var previousDelta = 0f;
            for (int i = 0; i < frames.Count; i++)
            {
                var delta = frames[i].Paused ? 0f : 1f / 60f;
                byte flags = 0;
                flags |= delta != previousDelta ? (byte)1 : (byte)0;
                flags |= frames[i].Held ? (byte)2 : (byte)0;
                flags |= i == 0 ? (byte)(4 | 32) : (byte)0;
                flags |= frames[i].Paused ? (byte)64 : (byte)0;
                w.Write(flags);
                if (delta != previousDelta)
                {
                    w.Write(BitConverter.SingleToUInt32Bits(delta));
                }
                if (i == 0)
                {
                    w.Write(BitConverter.SingleToUInt32Bits(270f));
                    w.Write(BitConverter.SingleToUInt32Bits(480f));
                    w.Write(540);
                    w.Write(960);
                }
                previousDelta = delta;
            }
            w.Write(60);
            w.Write(0);
        }
        using var packed = new MemoryStream();
        using (var deflate = new DeflateStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            deflate.Write(raw.ToArray());
        }
        var body = packed.ToArray();
        var bytes = new byte[12 + body.Length + 32];
        "HFRP"u8.CopyTo(bytes);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(4), 1);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(8), body.Length);
        body.CopyTo(bytes.AsSpan(12));
        SHA256.HashData(body, bytes.AsSpan(12 + body.Length));
        return bytes;
    }
}
