using Handfire.Platform.Replay;

namespace Handfire.Tests.Game.Replay;

/// <summary>
/// The golden replays kept in tests/Game/Replay/Golden play back with every checkpoint matching, so a change of
/// behaviour shows as the frame where a run parts from its recording. When the change is meant, record them
/// again: HANDFIRE_RECORD_GOLDEN=1 dotnet test tests --filter GoldenReplayTests
/// </summary>
public class GoldenReplayTests
{
    public static TheoryData<string> Files() => new(GoldenRuns.All.Keys);

    [Theory]
    [MemberData(nameof(Files))]
    public void TheGoldenReplayPlaysBackWithEveryCheckpointMatching(string file)
    {
        var path = Path.Combine(GoldenRuns.Folder, file);
        if (Environment.GetEnvironmentVariable("HANDFIRE_RECORD_GOLDEN") == "1")
        {
            File.WriteAllBytes(path, GoldenRuns.All[file]().Replay().ToBytes());
        }
        var replay = ReplayFile.Load(path);

        var player = RecordedRun.Play(replay).PlayAll().Player!;

        Assert.True(replay.Checkpoints.Count > 0, file + " holds no checkpoint");
        Assert.True(player.DivergedAt is null,
            $"{file} parts from its recording at frame {player.DivergedAt} ({player.CheckpointsMatched} checkpoints matched before); " +
            "if the change of behaviour is meant, record the golden replays again (docs/replays.md)");
        Assert.Equal(replay.Checkpoints.Count, player.CheckpointsMatched);
        Assert.Equal(replay.Frames.Count, player.Frames);
    }
}
