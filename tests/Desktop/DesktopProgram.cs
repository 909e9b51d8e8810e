using System.Diagnostics;

namespace Handfire.Tests.Desktop;

/// <summary>How the tests start the built desktop program as its own process, its output read through pipes.</summary>
static class DesktopProgram
{
    /// <summary>The program with these arguments, run in the folder, on the display when one is given.</summary>
    public static ProcessStartInfo StartInfo(string? display, string? workingDirectory, params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Handfire.Desktop.dll");
        Assert.True(File.Exists(dll), $"the desktop build is missing: {dll}");
        var start = new ProcessStartInfo("dotnet", [dll, .. args])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        if (workingDirectory is not null)
        {
            start.WorkingDirectory = workingDirectory;
        }
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
        }
        return start;
    }
}
