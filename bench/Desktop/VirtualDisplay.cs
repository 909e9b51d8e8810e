using System.Diagnostics;

namespace Handfire.Bench.Desktop;

/// <summary>
/// The window benchmarks need an X display. Without one, the benchmark runs itself again under xvfb-run on a
/// private virtual screen big enough for the largest window measured (a full-HD portrait one), so a headless
/// machine measures the same way as a desktop.
/// </summary>
public static class VirtualDisplay
{
    public const string Screen = "1080x1920x24";

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>Runs this benchmark again as "scenario args" under xvfb-run; returns its exit code.</summary>
    public static int RerunUnderXvfb(string scenario, string[] args)
    {
        var self = Environment.ProcessPath ?? "dotnet";
        List<string> command = ["-a", "-s", $"-screen 0 {Screen}", self];
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            command.Add(typeof(VirtualDisplay).Assembly.Location);
        }
        command.Add(scenario);
        command.AddRange(args);
        try
        {
            using var child = Process.Start(new ProcessStartInfo("xvfb-run", command))!;
            child.WaitForExit();
            return child.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            Console.Error.WriteLine("no DISPLAY is set and xvfb-run is not installed (Debian package xvfb)");
            return 2;
        }
    }

    /// <summary>The desktop executable built next to the benchmark.</summary>
    public static string DesktopExecutable() => Beside("Handfire.Desktop");

    /// <summary>The bare scene (bench/BareScene), built next to the benchmark.</summary>
    public static string BareSceneExecutable() => Beside("Handfire.BareScene");

    static string Beside(string program) =>
        Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? program + ".exe" : program);

    /// <summary>The OpenGL renderer the display offers (llvmpipe is Mesa's software renderer), as glxinfo reports it.</summary>
    public static string GlRenderer()
    {
        try
        {
            using var info = Process.Start(new ProcessStartInfo("glxinfo", ["-B"]) { RedirectStandardOutput = true, RedirectStandardError = true })!;
            string text = info.StandardOutput.ReadToEnd();
            info.WaitForExit();
            var line = text.Split('\n').FirstOrDefault(l => l.Contains("renderer string", StringComparison.Ordinal));
            return line is null ? "OpenGL renderer unknown" : line.Trim();
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return "OpenGL renderer not reported (glxinfo, Debian package mesa-utils, is not installed)";
        }
    }
}
