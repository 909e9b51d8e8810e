using System.Text;

namespace Handfire.Desktop.Cli;

/// <summary>Parses the desktop host's command line by the declarations of <see cref="OptionTable"/>.</summary>
public static class CommandLine
{
    /// <summary>The smallest and largest window side --size accepts, in pixels; a replay's recorded size is held to them too.</summary>
    public const int MinSize = 64;
    public const int MaxSize = 8192;

    /// <summary>The usage text printed by --help.</summary>
    public static string Usage { get; } = WriteUsage(OptionTable.All);

    /// <summary>
    /// Reads the arguments, each option as <c>--name value</c> or <c>--name=value</c>; on failure returns false
    /// with a message naming the bad argument, or the options that cannot go together.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out HostOptions options, out string error)
    {
        options = new HostOptions();
        var given = new List<HostOption>();
        for (var i = 0; i < args.Count; i++)
        {
            if (!TryApply(args, ref i, ref options, given, out error))
            {
                return false;
            }
        }
        error = options.Help ? "" : Conflict(OptionTable.All, given) ?? "";
        return error.Length == 0;
    }

    static bool TryApply(IReadOnlyList<string> args, ref int i, ref HostOptions options, List<HostOption> given, out string error)
    {
        var arg = args[i];
        var equals = arg.StartsWith("--", StringComparison.Ordinal) ? arg.IndexOf('=', 2) : -1;
        var name = equals > 2 ? arg[..equals] : arg;
        var option = OptionTable.All.FirstOrDefault(o => o.Is(name));
        if (option is null)
        {
            error = arg.StartsWith("--", StringComparison.Ordinal)
                ? $"unknown option '{name}' (see --help)"
                : $"unexpected argument '{arg}' (see --help)";
            return false;
        }
        given.Add(option);
        error = "";
        if (option.TakesPair)
        {
            return TryApplyPair(args, ref i, option, equals > 2 ? arg[(equals + 1)..] : null, ref options, out error);
        }
        if (equals > 2)
        {
            var value = arg[(equals + 1)..];
            return value.Length == 0 && option.TakesValue ? NeedsValue(option, out error)
                : option.TryApply(options, value, out options, out error);
        }
        if (option.TakesValue && IsValue(args, i + 1))
        {
            return option.TryApply(options, args[++i], out options, out error);
        }
        if (option.TakesValue && !option.ValueOptional)
        {
            return NeedsValue(option, out error);
        }
        options = option.Apply(options);
        return true;
    }

    /// <summary>The two values of an option that takes them: the next two arguments, or the one after "=" and the next.</summary>
    static bool TryApplyPair(IReadOnlyList<string> args, ref int i, HostOption option, string? joined, ref HostOptions options,
        out string error)
    {
        var first = joined;
        if (first is null && IsValue(args, i + 1))
        {
            first = args[++i];
        }
        if (string.IsNullOrEmpty(first) || !IsValue(args, i + 1))
        {
            error = $"{option.Name} needs two values, {option.ValueName} (see --help)";
            return false;
        }
        return option.TryApply(options, first, args[++i], out options, out error);
    }

    /// <summary>An option in place of the value is a forgotten value, not a file named like an option.</summary>
    static bool IsValue(IReadOnlyList<string> args, int i) =>
        i < args.Count && args[i].Length > 0 && !args[i].StartsWith("--", StringComparison.Ordinal);

    static bool NeedsValue(HostOption option, out string error)
    {
        error = $"{option.Name} needs a value (see --help)";
        return false;
    }

    /// <summary>The first rule the given options break, checked in table order; null when they go together.</summary>
    static string? Conflict(IReadOnlyList<HostOption> all, List<HostOption> given)
    {
        var inOrder = all.Where(given.Contains).ToList();
        foreach (var option in inOrder)
        {
            foreach (var rule in option.Rules)
            {
                if (rule.Problem(option, inOrder, all) is { } problem)
                {
                    return problem;
                }
            }
        }
        return null;
    }

    static string WriteUsage(IReadOnlyList<HostOption> all)
    {
        var shown = all.Where(o => !o.Hidden).ToList();
        var column = shown.Max(o => o.Synopsis.Length) + 1;
        var usage = new StringBuilder("usage: handfire [options]");
        foreach (var option in shown)
        {
            var lines = option.Help.Split('\n');
            usage.Append("\n  ").Append(option.Synopsis.PadRight(column)).Append(lines[0]);
            foreach (var line in lines.Skip(1))
            {
                usage.Append('\n').Append(' ', column + 2).Append(line);
            }
        }
        return usage.ToString();
    }
}
