using Handfire.Platform.Services;

namespace Handfire.StoreTorture;

/// <summary>
/// Writes progress for ever, so that a test can kill it at any moment: round r sets every key "k0".."k(n-1)",
/// in order, to r, then the float "f" to r + 0.5. A restart picks the round up where the file shows it stopped.
/// After each finished round it prints "saved r", which the killer takes as what must survive.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 2 || !int.TryParse(args[1], out var keys) || keys < 1)
        {
            Console.Error.WriteLine("usage: Handfire.StoreTorture DATA-DIR KEYS");
            return 2;
        }
        var log = new Log(null, LogLevel.Warn);
        var store = new FileStore(args[0], log);
        var (round, next) = Resume(store, keys);
        Console.Out.WriteLine("ready " + round);
        Console.Out.Flush();
        for (; ; round++, next = 0)
        {
            for (var i = next; i < keys; i++)
            {
                store.SetInt("k" + i, round);
            }
            store.SetFloat("f", round + 0.5f);
            Console.Out.WriteLine("saved " + round);
            Console.Out.Flush();
        }
    }

    /// <summary>The round under way and its first key not yet written.</summary>
    static (int Round, int Next) Resume(FileStore store, int keys)
    {
        var round = store.GetInt("k0");
        if (round == 0)
        {
            return (1, 0);
        }
        for (var i = 1; i < keys; i++)
        {
            if (store.GetInt("k" + i) != round)
            {
                return (round, i);
            }
        }
        // Every int holds the round; the float may not yet.
        return store.GetFloat("f") == round + 0.5f ? (round + 1, 0) : (round, keys);
    }
}
