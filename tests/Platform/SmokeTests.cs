/*
 * Runs the desktop entry point without arguments and expects exit code 0.
 */
namespace Handfire.Tests.Platform;

public class SmokeTests
{
    [Fact]
    public void DesktopEntryPointReturnsSuccess()
    {
        Assert.Equal(0, Handfire.Desktop.Program.Main([]));
    }
}
