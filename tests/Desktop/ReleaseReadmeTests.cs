/*
 * Runs write-readme.sh through bash for a given version and runtime and checks the text it
 * produces: line endings, version and the wording for desktop players. Both tests go through
 * Write, which fails with the script's own error output if the script does not exit with 0, so the
 * assertions only see a finished file.
 */
using System.Diagnostics;
using Handfire.Tests.Platform.Services;
using Handfire.Tests.Support;

namespace Handfire.Tests.Desktop;

/// <summary>The README.txt the publish step packs, written by its own script for each runtime.</summary>
public sealed class ReleaseReadmeTests : IDisposable
{
    readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>Windows' older Notepad shows a file of bare line feeds as one line; every other system reads them.</summary>
    [PosixTheory]
    [InlineData("win-x64", "\r\n")]
    [InlineData("linux-x64", "\n")]
    [InlineData("osx-arm64", "\n")]
    public void Each_package_s_readme_has_its_system_s_line_endings_and_its_version(string rid, string ending)
    {
        var text = Write("1.2.3", rid);

        var lines = text.Split(ending);
        Assert.StartsWith("Handfire 1.2.3" + ending, text, StringComparison.Ordinal);
        Assert.True(lines.Length > 10, $"{rid}: the README does not split into lines at {ending.Replace("\r", "CR").Replace("\n", "LF")}");
        // A line feed on its own would survive the split at "\r\n" and be caught here, as would a
        // carriage return in a Linux or macOS file.
        Assert.All(lines, line => Assert.DoesNotContain("\r", line, StringComparison.Ordinal));
        Assert.All(lines, line => Assert.DoesNotContain("\n", line, StringComparison.Ordinal));
        Assert.DoesNotContain("VERSION", text, StringComparison.Ordinal);
    }

    [PosixFact]
    public void The_readme_tells_a_desktop_player_to_click_start_or_press_enter()
    {
        // Line breaks become spaces so that the sentence is found even where it wraps; "\r\n" goes
        // first, or each break would leave a stray "\r".
        var text = Write("1.0.0", "win-x64").Replace("\r\n", " ").Replace("\n", " ");

        Assert.Contains("click START or press Enter", text, StringComparison.Ordinal);
        Assert.DoesNotContain("tap START", text, StringComparison.Ordinal);
    }

    string Write(string version, string rid)
    {
        var target = Path.Combine(_folder.Path, rid + "-README.txt");
        var script = Path.Combine(RepositoryRoot.Path, "tools", "packaging", "write-readme.sh");
        using var process = Process.Start(new ProcessStartInfo("bash", [script, version, rid, target]) { RedirectStandardError = true })!;
        // Reading to the end before waiting keeps the script from blocking on a full error pipe.
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"write-readme.sh {rid} exited {process.ExitCode}: {errors}");
        return File.ReadAllText(target);
    }
}
