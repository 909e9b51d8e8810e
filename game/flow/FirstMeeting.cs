namespace Handfire.Game.Flow;

/// <summary>
/// What a kind of thing on the track says the first time a player meets it: its words, and its own bit in the
/// stored set of callouts seen (<see cref="ProgressKeys.CalloutsSeen"/>), so that it is said once per save.
/// A kind declares its meeting where it lives; two kinds never share a bit.
/// </summary>
public sealed record FirstMeeting
{
    /// <summary>The most characters a line of the words may hold and still show at full size on the board.</summary>
    public const int LongestLine = 26;

    /// <summary>The highest bit a meeting may take: the stored set stays a positive int.</summary>
    public const int LastBit = 30;

    public FirstMeeting(int bit, string text, bool warning = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(bit);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(bit, LastBit);
        Bit = bit;
        Text = text;
        Warning = warning;
    }

    public int Bit { get; }

    /// <summary>The callout's words, a line or two in capitals ("SHOOT GREY DOORS\nTO UNLOCK THEM").</summary>
    public string Text { get; }

    /// <summary>
    /// Whether it warns of a danger that ends the run: such a callout comes earlier, high on the screen, and takes the
    /// board from a callout that only explains.
    /// </summary>
    public bool Warning { get; }

    /// <summary>Whether the set of callouts seen <paramref name="seen"/> holds this one.</summary>
    public bool SeenIn(int seen) => (seen & (1 << Bit)) != 0;

    /// <summary>The set of callouts seen with this one added.</summary>
    public int AddedTo(int seen) => seen | (1 << Bit);

    /// <summary>The set of callouts seen without this one, for a callout cut short before it was read.</summary>
    public int RemovedFrom(int seen) => seen & ~(1 << Bit);
}
