/*
 * Checks that RunLog.Header names the build, the operating system, the .NET version and the start
 * time it is given.
 */
using Handfire.Desktop.Cli;
using Handfire.Desktop.Hosting;

namespace Handfire.Tests.Desktop;

public sealed class RunLogTests
{
    [Fact]
    public void The_header_names_the_build_the_system_and_the_local_time_the_run_started()
    {
        var header = RunLog.Header(new DateTimeOffset(2026, 3, 1, 9, 5, 7, TimeSpan.FromHours(-5)));

        Assert.StartsWith($"Handfire {AppVersion.Described}, ", header, StringComparison.Ordinal);
        Assert.Contains(System.Runtime.InteropServices.RuntimeInformation.OSDescription, header, StringComparison.Ordinal);
        Assert.Contains($".NET {Environment.Version}", header, StringComparison.Ordinal);
        // The time keeps its own offset; converted to UTC it would read 14:05:07.
        Assert.EndsWith(", started 2026-03-01 09:05:07 -05:00", header, StringComparison.Ordinal);
    }
}
