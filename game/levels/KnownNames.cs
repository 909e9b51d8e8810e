namespace Handfire.Game.Levels;

/// <summary>
/// What a message says about a name that is not known: the known name it is likely a slip of, and the known
/// names in alphabetical order, so that a designer finds the one meant at a glance.
/// </summary>
static class KnownNames
{
    /// <summary>The known names in alphabetical order (case aside, then by case).</summary>
    public static IReadOnlyList<string> Sorted(IEnumerable<string> names) =>
        [.. names.Order(StringComparer.OrdinalIgnoreCase).ThenBy(n => n, StringComparer.Ordinal)];

    /// <summary>"did you mean "x"? known: a, b" when a known name is near the given one, else "known: a, b".</summary>
    public static string Hint(string given, IEnumerable<string> known)
    {
        var sorted = Sorted(known);
        var list = "known: " + string.Join(", ", sorted);
        return Nearest(given, sorted) is { } near ? $"did you mean \"{near}\"? {list}" : list;
    }

    /// <summary>
    /// The known name the given one is a slip of: the same but for case, or the nearest within a few typed
    /// characters (a letter left out, added, changed or two swapped); null when none is that near.
    /// </summary>
    public static string? Nearest(string given, IEnumerable<string> known)
    {
        string? best = null;
        int bestDistance = int.MaxValue;
        foreach (var name in Sorted(known))
        {
            int distance = Distance(given.ToLowerInvariant(), name.ToLowerInvariant());
            if (distance < bestDistance)
            {
                (best, bestDistance) = (name, distance);
            }
        }
        // A one-letter name is one slip from every other one-letter name, which says nothing.
        return best is not null && bestDistance < given.Length && bestDistance <= Math.Max(1, given.Length / 3) ? best : null;
    }

    /// <summary>Edits from one text to the other, a swap of neighbours counting as one.</summary>
    static int Distance(string a, string b)
    {
        // A name from the file may be very long; nothing that long is near a known name.
        if (Math.Abs(a.Length - b.Length) > b.Length)
        {
            return int.MaxValue;
        }
        var d = new int[a.Length + 1, b.Length + 1];
        for (int i = 0; i <= a.Length; i++)
        {
            d[i, 0] = i;
        }
        for (int j = 0; j <= b.Length; j++)
        {
            d[0, j] = j;
        }
        for (int i = 1; i <= a.Length; i++)
        {
            for (int j = 1; j <= b.Length; j++)
            {
                int cost = a[i - 1] == b[j - 1] ? 0 : 1;
                d[i, j] = Math.Min(Math.Min(d[i - 1, j] + 1, d[i, j - 1] + 1), d[i - 1, j - 1] + cost);
                if (i > 1 && j > 1 && a[i - 1] == b[j - 2] && a[i - 2] == b[j - 1])
                {
                    d[i, j] = Math.Min(d[i, j], d[i - 2, j - 2] + 1);
                }
            }
        }
        return d[a.Length, b.Length];
    }
}
