/*
 * Checks that MemoryLog and Log agree on which levels they keep: those at or above the minimum.
 */
using Handfire.Platform.Services;

namespace Handfire.Tests.Platform.Services;

public class LogLevelTests
{
    [Theory]
    [InlineData(LogLevel.Debug, LogLevel.Debug, true)]
    [InlineData(LogLevel.Info, LogLevel.Debug, false)]
    [InlineData(LogLevel.Info, LogLevel.Info, true)]
    [InlineData(LogLevel.Info, LogLevel.Error, true)]
    [InlineData(LogLevel.Error, LogLevel.Warn, false)]
    public void BothLogsSayWhetherALevelIsKept(LogLevel minimum, LogLevel level, bool kept)
    {
        var memory = new MemoryLog(minimum);
        // With no folder given, the log has only the writer to write to.
        using var file = new Log(null, minimum, new StringWriter());
        Assert.Equal(kept, memory.IsEnabled(level));
        Assert.Equal(kept, file.IsEnabled(level));

        memory.Warn("w");
        memory.Debug("d");
        // The expected count comes from IsEnabled itself, so what the log claims to keep and what
        // it records cannot drift apart.
        Assert.Equal(memory.IsEnabled(LogLevel.Warn) ? 1 : 0, memory.CountOf(LogLevel.Warn));
        Assert.Equal(memory.IsEnabled(LogLevel.Debug) ? 1 : 0, memory.CountOf(LogLevel.Debug));
    }
}
