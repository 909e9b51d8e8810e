using Handfire.Desktop.Hosting;
using Handfire.Tests.Platform.Services;

namespace Handfire.Tests.Desktop;

public sealed class FrameLogTests
{
    [Fact]
    public void FramesAreWrittenAsMillisecondsAndDrawCalls()
    {
        using var folder = new TempFolder();
        var log = new FrameLog(folder.File("frames.txt"));
        log.Add(0.0166667, 42);
        log.Add(0.002, 7);

        Assert.True(log.Save());
        Assert.Equal("16.667 42\n2.000 7\n", File.ReadAllText(folder.File("frames.txt")));
    }

    [Theory]
    [InlineData("missing/frames.txt")]   // in a folder that does not exist
    [InlineData(".")]                    // the folder itself
    public void AnUnwritablePlaceIsReportedNotThrown(string name)
    {
        using var folder = new TempFolder();
        var log = new FrameLog(folder.File(name));
        log.Add(0.01, 1);

        Assert.False(log.Save());
    }
}
