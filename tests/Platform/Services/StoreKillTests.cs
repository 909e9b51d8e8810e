using System.Diagnostics;
using Handfire.Platform.Services;
using Xunit.Abstractions;

namespace Handfire.Tests.Platform.Services;

/// <summary>
/// Kills a child process that writes progress in a loop, at random moments, over and over, and opens the store
/// after every kill. Each write replaces the whole file atomically, so the file always shows the writes up to
/// some point of the child's fixed sequence: keys k0..k(n-1) set to the round, then "f" to round + 0.5.
/// </summary>
public sealed class StoreKillTests(ITestOutputHelper output) : IDisposable
{
    const int Keys = 8;
    const int Kills = 120;

    /// <summary>
    /// A loaded machine can give the child hardly any time between its start and its kill, so the kills go on past
    /// <see cref="Kills"/> until the child has written more than once a kill on average, up to this many.
    /// </summary>
    const int MaxKills = 600;

    /// <summary>Writes in one round: every key, then the float.</summary>
    const int WritesPerRound = Keys + 1;

    /// <summary>The progress file alone: the temporary file a write killed halfway leaves is removed when the store opens.</summary>
    static readonly HashSet<string> AllowedFiles = [FileStore.FileName];

    readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void After_every_kill_the_store_opens_and_shows_each_key_old_or_new_and_nothing_reported_saved_is_lost()
    {
        var child = TortureProgram();
        var random = new Random(20261222);
        long before = 0;
        var torn = 0;
        var kill = 0;
        for (; kill < Kills || (before <= Kills && kill < MaxKills); kill++)
        {
            var savedRound = RunAndKill(child, random.Next(0, 25));
            var log = new MemoryLog();
            var store = new FileStore(_folder.Path, log);

            Assert.True(log.Entries.Count == 0, $"kill {kill}: " + string.Join(" / ", log.Lines));
            var done = WritesDone(store, kill);
            Assert.True(done >= (long)savedRound * WritesPerRound,
                $"kill {kill}: the child reported round {savedRound} saved, the file shows {done} writes");
            Assert.True(done >= before, $"kill {kill}: the file went back from {before} writes to {done}");
            torn += done % WritesPerRound == 0 ? 0 : 1;
            before = done;
            Assert.Subset(AllowedFiles, new HashSet<string>(_folder.FileNames()));
        }

        output.WriteLine($"{kill} kills, {before} writes in all, {torn} kills fell inside a round");
        Assert.True(before > Kills, "the child hardly wrote anything between kills");
    }

    /// <summary>
    /// How far along the write sequence the file is; fails unless the values are exactly those of some point of it:
    /// the keys a prefix at round r and the rest at r - 1 (absent before round 1), the float at r - 0.5 or r + 0.5.
    /// </summary>
    static long WritesDone(FileStore store, int kill)
    {
        var round = store.GetInt("k0");
        if (round == 0)
        {
            Assert.False(store.HasKey("k0") || store.HasKey("f"), $"kill {kill}: values without k0");
            return 0;
        }

        var atRound = 1;
        while (atRound < Keys && store.GetInt("k" + atRound) == round)
        {
            atRound++;
        }

        for (var i = atRound; i < Keys; i++)
        {
            Assert.True(store.GetInt("k" + i) == round - 1,
                $"kill {kill}: k{i} = {store.GetInt("k" + i)} while k0..k{atRound - 1} hold round {round}");
            Assert.Equal(round > 1, store.HasKey("k" + i));
        }

        var f = store.GetFloat("f", -1f);
        var roundDone = atRound == Keys && f == round + 0.5f;
        var previous = round == 1 ? -1f : round - 0.5f;
        Assert.True(roundDone || f == previous, $"kill {kill}: f = {f} in round {round} with {atRound} keys written");
        return (round - 1L) * WritesPerRound + atRound + (roundDone ? 1 : 0);
    }

    /// <summary>Starts the child, lets it write for a moment, kills it; returns the last round it said was saved.</summary>
    int RunAndKill(string child, int millisecondsAfterReady)
    {
        var start = new ProcessStartInfo("dotnet", [child, _folder.Path, Keys.ToString()])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var process = new Process { StartInfo = start };
        var ready = new ManualResetEventSlim();
        var saved = 0;
        var problems = new List<string>();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
            {
                return;
            }
            if (e.Data.StartsWith("saved ", StringComparison.Ordinal))
            {
                Volatile.Write(ref saved, int.Parse(e.Data[6..]));
            }
            ready.Set();
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (problems)
                {
                    problems.Add(e.Data);
                }
            }
        };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            Assert.True(ready.Wait(TimeSpan.FromSeconds(20)), "the child did not start: " + string.Join(" / ", problems));
            if (millisecondsAfterReady > 0)
            {
                Thread.Sleep(millisecondsAfterReady);
            }
            Assert.False(process.HasExited, "the child stopped by itself: " + string.Join(" / ", problems));
        }
        finally
        {
            // On Unix this is SIGKILL: no handler, no flush, no finally blocks in the child.
            process.Kill();
            process.WaitForExit();
        }
        Assert.Empty(problems);
        return Volatile.Read(ref saved);
    }

    /// <summary>The child program's build, which sits beside this project's own output under the same configuration.</summary>
    static string TortureProgram()
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = output.Name;
        var configuration = output.Parent!.Name;
        var project = output.Parent.Parent!.Parent!.FullName;
        var dll = Path.Combine(project, "StoreTorture", "bin", configuration, framework, "Handfire.StoreTorture.dll");
        Assert.True(File.Exists(dll), "the store torture program is not built: " + dll);
        return dll;
    }
}
