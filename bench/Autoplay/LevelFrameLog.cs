using Handfire.Bench.Report;

namespace Handfire.Bench.Autoplay;

/// <summary>
/// What one or more plays of a level cost, frame by frame: the update of every frame of the level scene (its
/// loading frame apart), split by part of the frame, the bot's input apart, and the bytes allocated in steady play.
/// </summary>
public sealed class LevelFrameLog
{
    readonly List<double> _updateMs;
    readonly List<double> _botMs;
    readonly List<double>[] _phaseMs;
    readonly long[] _steadyPhaseBytes = new long[PhaseRecorder.Phases.Length];
    readonly List<string> _allocatingFrames = new();

    /// <param name="plays">Plays the log will hold; its lists get their room now, so that no list grows (and no
    /// collection runs for it) while a level is measured.</param>
    public LevelFrameLog(int plays = 1)
    {
        int frames = Math.Max(1, plays) * AutoplayRun.DefaultMaxFrames;
        _updateMs = new List<double>(frames);
        _botMs = new List<double>(frames);
        _phaseMs = Array.ConvertAll(PhaseRecorder.Phases, _ => new List<double>(frames));
    }

    public string Level { get; set; } = "";
    public AutoplayOutcome Outcome { get; set; } = AutoplayOutcome.TimedOut;
    public int Plays { get; set; }

    /// <summary>Frames of the level scene measured.</summary>
    public int Frames => _updateMs.Count;
    public IReadOnlyList<double> UpdateMs => _updateMs;
    public int SteadyFrames { get; private set; }
    public long SteadyBytes { get; private set; }
    public long SteadyBotBytes { get; private set; }
    public int SteadyAllocatingFrames { get; private set; }

    /// <summary>The first frame of steady play that allocated, with the parts of the frame that did, or null.</summary>
    public string? FirstAllocatingFrame => _allocatingFrames.Count > 0 ? $"{Level}, {_allocatingFrames[0]}" : null;
    public long AllBytes { get; private set; }

    /// <summary>Collections of each generation over the plays, scene loads included, and over steady play alone.</summary>
    public int[] Collections { get; } = new int[3];
    public int[] SteadyCollections { get; } = new int[3];

    /// <summary>The most renderers and world texts drawn at once.</summary>
    public int PeakDrawn { get; set; }

    public double MedianMs => Stats.Percentile(_updateMs, 0.5);
    public double P99Ms => Stats.Percentile(_updateMs, 0.99);
    public double SteadyBytesPerFrame => SteadyFrames == 0 ? 0 : (double)SteadyBytes / SteadyFrames;

    /// <summary>Records a frame of the level scene.</summary>
    public void AddFrame(double botMs, double updateMs, PhaseRecorder phases)
    {
        _botMs.Add(botMs);
        _updateMs.Add(updateMs);
        for (int p = 0; p < _phaseMs.Length; p++)
        {
            _phaseMs[p].Add(Stats.Ms(phases.Ticks[p]));
        }
    }

    /// <summary>Counts the bytes of any frame; those of steady play also by part of the frame.</summary>
    public void AddBytes(long botBytes, PhaseRecorder phases, bool steady, int frame)
    {
        long loopBytes = 0;
        foreach (long b in phases.Bytes)
        {
            loopBytes += b;
        }
        long bytes = botBytes + loopBytes;
        AllBytes += bytes;
        if (!steady)
        {
            return;
        }
        SteadyFrames++;
        SteadyBytes += bytes;
        SteadyBotBytes += botBytes;
        if (bytes == 0)
        {
            return;
        }
        SteadyAllocatingFrames++;
        var parts = new List<string>();
        for (int p = 0; p < _steadyPhaseBytes.Length; p++)
        {
            _steadyPhaseBytes[p] += phases.Bytes[p];
            if (phases.Bytes[p] > 0)
            {
                parts.Add($"{PhaseRecorder.Phases[p]} {phases.Bytes[p]} B");
            }
        }
        if (botBytes > 0)
        {
            parts.Add($"bot {botBytes} B");
        }
        _allocatingFrames.Add($"frame {frame} (runner z {Handfire.Game.Runner.PlayerMovement.instance?.transform.position.Z:0.0}): {string.Join(", ", parts)}");
    }

    /// <summary>Prints the split of a frame's update by part, and where steady play allocated.</summary>
    public void PrintDetail(TextWriter output)
    {
        var table = new Table("part of the frame", "median ms", "p99 ms", "steady bytes");
        for (int p = 0; p < _phaseMs.Length; p++)
        {
            table.Add(PhaseRecorder.Phases[p].ToString(), F4(Stats.Percentile(_phaseMs[p], 0.5)),
                F4(Stats.Percentile(_phaseMs[p], 0.99)), _steadyPhaseBytes[p].ToString());
        }
        table.Add("whole update", F4(MedianMs), F4(P99Ms), (SteadyBytes - SteadyBotBytes).ToString());
        table.Add("bot input (not update)", F4(Stats.Percentile(_botMs, 0.5)), F4(Stats.Percentile(_botMs, 0.99)),
            SteadyBotBytes.ToString());
        table.Print(output);
        foreach (string frame in _allocatingFrames.Take(20))
        {
            output.WriteLine("  allocated in steady play, " + frame);
        }
    }

    static string F4(double value) => value.ToString("0.0000");
}
