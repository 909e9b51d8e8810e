namespace Handfire.Desktop.Cli;

/// <summary>
/// One command-line option, declared once: its name, the value it takes (none for a switch), its help line,
/// where its value goes in <see cref="HostOptions"/>, what --replay does with it and what it cannot go with.
/// Parsing, --help, the checks of what goes together and the table of docs/options.md all come from these
/// declarations (<see cref="OptionTable"/>).
/// </summary>
public sealed record HostOption
{
    delegate bool ValueSetter(HostOptions options, string value, out HostOptions result, out string error);

    delegate bool PairSetter(HostOptions options, string first, string second, out HostOptions result, out string error);

    readonly Func<HostOptions, HostOptions>? _alone;
    readonly ValueSetter? _withValue;
    readonly PairSetter? _withPair;

    HostOption(string name, string? valueName, string accepts, string help, Func<HostOptions, HostOptions>? alone,
        ValueSetter? withValue, PairSetter? withPair = null)
    {
        _withPair = withPair;
        Name = name;
        ValueName = valueName;
        Accepts = accepts;
        Help = help;
        _alone = alone;
        _withValue = withValue;
    }

    /// <summary>The option as it is written, such as "--seed".</summary>
    public string Name { get; }

    /// <summary>Other spellings of the same option, such as "-h".</summary>
    public IReadOnlyList<string> Aliases { get; init; } = [];

    /// <summary>The value's placeholder in --help (N, FILE); null for a switch.</summary>
    public string? ValueName { get; }

    /// <summary>What the value may be, in words (the options page's table).</summary>
    public string Accepts { get; }

    /// <summary>The --help line; a line break continues it under the first.</summary>
    public string Help { get; }

    /// <summary>Left out of --help, because players never need it.</summary>
    public bool Hidden { get; init; }

    public WithReplay Replay { get; init; }

    /// <summary>What the option asks of the others given with it.</summary>
    public IReadOnlyList<OptionRule> Rules { get; init; } = [];

    public bool TakesValue => _withValue is not null || _withPair is not null;

    /// <summary>True when the option takes two values, one after the other.</summary>
    public bool TakesPair => _withPair is not null;

    /// <summary>True when the value may be left out: the option then acts on its own.</summary>
    public bool ValueOptional => _withValue is not null && _alone is not null;

    /// <summary>The option with its value's placeholder, as --help shows it.</summary>
    public string Synopsis => ValueName is null ? Name : ValueOptional ? $"{Name} [{ValueName}]" : $"{Name} {ValueName}";

    /// <summary>An option that takes no value.</summary>
    public static HostOption Switch(string name, string help, Func<HostOptions, HostOptions> set) =>
        new(name, null, "none", help, set, null);

    /// <summary>An option that must be given a value, read as <paramref name="value"/> says.</summary>
    public static HostOption Valued<T>(string name, string valueName, OptionValue<T> value, string help,
        Func<HostOptions, T, HostOptions> set) =>
        new(name, valueName, value.Accepts, help, null, Setter(name, value, set));

    /// <summary>An option whose value may be left out: <paramref name="alone"/> applies it then.</summary>
    public static HostOption Optional<T>(string name, string valueName, OptionValue<T> value, string help,
        Func<HostOptions, HostOptions> alone, Func<HostOptions, T, HostOptions> set) =>
        new(name, valueName, value.Accepts + ", or none", help, alone, Setter(name, value, set));

    /// <summary>An option that takes two values, one after the other, each read as its own kind says.</summary>
    public static HostOption Pair<T1, T2>(string name, string firstName, OptionValue<T1> first, string secondName,
        OptionValue<T2> second, string help, Func<HostOptions, T1, T2, HostOptions> set) =>
        new(name, $"{firstName} {secondName}", $"{first.Accepts}, then {second.Accepts}", help, null, null,
            (HostOptions options, string one, string two, out HostOptions result, out string error) =>
            {
                result = options;
                if (!first.TryRead(name, one, out var a, out error) || !second.TryRead(name, two, out var b, out error))
                {
                    return false;
                }
                result = set(options, a, b);
                return true;
            });

    /// <summary>True when <paramref name="arg"/> spells this option.</summary>
    public bool Is(string arg) => arg == Name || Aliases.Contains(arg);

    /// <summary>The options with this one applied without a value; only for a switch or an optional value.</summary>
    internal HostOptions Apply(HostOptions options) =>
        _alone is null ? throw new InvalidOperationException($"{Name} needs a value") : _alone(options);

    /// <summary>The options with this one's value read and applied; false with the reason when the value is wrong.</summary>
    internal bool TryApply(HostOptions options, string value, out HostOptions result, out string error)
    {
        if (_withPair is not null)
        {
            result = options;
            error = $"{Name} takes two values, {ValueName} (see --help)";
            return false;
        }
        if (_withValue is null)
        {
            result = options;
            error = $"{Name} takes no value, got '{value}' (see --help)";
            return false;
        }
        return _withValue(options, value, out result, out error);
    }

    /// <summary>The options with this one's two values read and applied; false with the reason when one is wrong.</summary>
    internal bool TryApply(HostOptions options, string first, string second, out HostOptions result, out string error)
    {
        if (_withPair is null)
        {
            result = options;
            error = $"{Name} takes one value (see --help)";
            return false;
        }
        return _withPair(options, first, second, out result, out error);
    }

    static ValueSetter Setter<T>(string name, OptionValue<T> value, Func<HostOptions, T, HostOptions> set) =>
        (HostOptions options, string text, out HostOptions result, out string error) =>
        {
            var read = value.TryRead(name, text, out var typed, out error);
            result = read ? set(options, typed) : options;
            return read;
        };
}
