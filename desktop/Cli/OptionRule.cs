namespace Handfire.Desktop.Cli;

/// <summary>What an option asks of the others given with it; the first rule broken is the error the command line stops with.</summary>
public sealed class OptionRule
{
    /// <summary>The problem with the option given among <c>given</c> (in table order, out of <c>all</c>), or null.</summary>
    delegate string? Check(HostOption option, IReadOnlyList<HostOption> given, IReadOnlyList<HostOption> all);

    readonly Check _check;

    OptionRule(IReadOnlyList<string> names, string description, Check check)
    {
        Names = names;
        Description = description;
        _check = check;
    }

    /// <summary>The rule in a few words, for the options page.</summary>
    public string Description { get; }

    /// <summary>The other options the rule names.</summary>
    public IReadOnlyList<string> Names { get; }

    /// <summary>None of <paramref name="others"/> may be given with the option, for <paramref name="reason"/>.</summary>
    public static OptionRule Excludes(string reason, params string[] others) =>
        new(others, "not with " + Quoted(others), (option, given, _) => given.FirstOrDefault(o => others.Contains(o.Name)) is { } clash
            ? Clash(option, reason, clash)
            : null);

    /// <summary>No option a recording fixes (<see cref="WithReplay.Refused"/>) may be given with the option.</summary>
    public static OptionRule ExcludesWhatARecordingFixes(string reason) =>
        new([], "not with those the last column refuses", (option, given, _) => given.FirstOrDefault(o => o.Replay == WithReplay.Refused) is { } clash
            ? Clash(option, reason, clash)
            : null);

    /// <summary>One of <paramref name="anyOf"/> must be given with the option, <paramref name="reason"/>.</summary>
    public static OptionRule Needs(string reason, params string[] anyOf) =>
        new(anyOf, "needs " + Quoted(anyOf).Replace(", ", " or ", StringComparison.Ordinal), (option, given, all) => given.Any(o => anyOf.Contains(o.Name))
            ? null
            : $"{option.Name} needs {string.Join(" or ", anyOf.Select(name => all.First(o => o.Name == name).Synopsis))} {reason}");

    /// <summary>The problem with <paramref name="option"/> given among <paramref name="given"/>, or null.</summary>
    public string? Problem(HostOption option, IReadOnlyList<HostOption> given, IReadOnlyList<HostOption> all) =>
        _check(option, given, all);

    static string Quoted(IEnumerable<string> names) => string.Join(", ", names.Select(n => $"`{n}`"));

    static string Clash(HostOption option, string reason, HostOption clash) =>
        $"{option.Name} {reason}: it cannot be combined with {clash.Name}";
}
