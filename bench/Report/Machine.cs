using System.Runtime.InteropServices;

namespace Handfire.Bench.Report;

/// <summary>The machine a benchmark ran on, printed at the top of every scenario so that figures carry their context.</summary>
public static class Machine
{
    /// <summary>Prints the scenario's title and the machine's core count, operating system and .NET version.</summary>
    public static void PrintHeader(TextWriter output, string scenario)
    {
        output.WriteLine($"== {scenario}");
        output.WriteLine($"machine: {Environment.ProcessorCount} cores, {RuntimeInformation.OSDescription.Trim()}, "
            + $"{RuntimeInformation.FrameworkDescription}, {Configuration}");
    }

    /// <summary>The build the benchmark itself runs from; only Release figures mean anything.</summary>
    public static string Configuration =>
#if DEBUG
        "Debug build (use -c Release)";
#else
        "Release build";
#endif
}
