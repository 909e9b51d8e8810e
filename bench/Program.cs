namespace Handfire.Bench;

/// <summary>Runs the benchmarks by hand: dotnet run -c Release --project bench [-- desktop [--scene N]].</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "desktop")
        {
            return Desktop.DesktopFrameBench.Run(args[1..]);
        }
        Console.WriteLine("Handfire benchmarks");
        return 0;
    }
}
