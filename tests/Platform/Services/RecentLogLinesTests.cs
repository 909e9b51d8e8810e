/*
 * Checks the bounded history of log lines that a crash report draws on, first through Log and then
 * on LineRing alone. When full, it drops the oldest line for each new one.
 */
using Handfire.Platform.Services;

namespace Handfire.Tests.Platform.Services;

public sealed class RecentLogLinesTests
{
    [Fact]
    public void The_log_keeps_its_latest_written_lines_oldest_first_for_a_crash_report()
    {
        using var log = new Log(null, LogLevel.Info, new StringWriter());
        log.Debug("below the minimum");
        for (var i = 1; i <= Log.RecentCapacity + 10; i++)
        {
            log.Info("line " + i);
        }

        var recent = log.RecentLines();

        Assert.Equal(Log.RecentCapacity, recent.Length);
        Assert.Equal("[info] line 11", recent[0]);
        Assert.Equal($"[info] line {Log.RecentCapacity + 10}", recent[^1]);
        Assert.DoesNotContain(recent, l => l.Contains("below the minimum"));
    }

    [Theory]
    [InlineData(3, 0, new string[0])]
    [InlineData(3, 2, new[] { "a", "b" })]
    [InlineData(3, 3, new[] { "a", "b", "c" })]
    [InlineData(3, 5, new[] { "c", "d", "e" })]
    [InlineData(1, 2, new[] { "b" })]
    public void A_ring_of_lines_drops_the_oldest_once_full(int capacity, int added, string[] kept)
    {
        var ring = new LineRing(capacity);
        for (var i = 0; i < added; i++)
        {
            // The lines are named a, b, c and so on. Five of them in a ring of three leave c, d
            // and e.
            ring.Add(((char)('a' + i)).ToString());
        }

        Assert.Equal(kept, ring.ToArray());
    }
}
