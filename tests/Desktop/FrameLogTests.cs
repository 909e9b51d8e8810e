/*
 * Checks the text a frame log saves, and that a failed save comes back as false instead of an
 * exception.
 */
using Handfire.Desktop.Hosting;
using Handfire.Tests.Platform.Services;

namespace Handfire.Tests.Desktop;

public sealed class FrameLogTests
{
    [Fact]
    public void FramesAreWrittenAsMillisecondsDrawCallsAndCpuTime()
    {
        using var folder = new TempFolder();
        var log = new FrameLog(folder.File("frames.txt"));
        // The first and third values are multiplied by 1000 and rounded to three decimals:
        // 0.0166667 becomes 16.667 and 1.25 becomes 1250.000.
        log.Add(0.0166667, 42, 1.25);
        log.Add(0.002, 7, 1.2625);

        Assert.True(log.Save());
        Assert.Equal("16.667 42 1250.000\n2.000 7 1262.500\n", File.ReadAllText(folder.File("frames.txt")));
    }

    [Theory]
    [InlineData("missing/frames.txt")]   // in a folder that does not exist
    [InlineData(".")]                    // the folder itself
    public void AnUnwritablePlaceIsReportedNotThrown(string name)
    {
        using var folder = new TempFolder();
        // Creating the log and adding to it must succeed even here; only saving touches the bad
        // path.
        var log = new FrameLog(folder.File(name));
        log.Add(0.01, 1, 0.5);

        Assert.False(log.Save());
    }
}
