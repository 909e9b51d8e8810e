namespace Handfire.Bench;

/// <summary>Runs the benchmarks by hand: dotnet run -c Release --project bench.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Handfire benchmarks");
        return 0;
    }
}
