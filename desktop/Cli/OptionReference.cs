using System.Text;

namespace Handfire.Desktop.Cli;

/// <summary>
/// The options section of a Markdown page, written from the declarations between two marker lines: the --help
/// text and a table of what each option takes and what --replay does with it. The page's own prose stays.
/// </summary>
public static class OptionReference
{
    public const string Begin = "<!-- options: begin (written by --write-option-table docs/options.md; do not edit by hand) -->";
    public const string End = "<!-- options: end -->";

    /// <summary>What goes between the markers.</summary>
    public static string Section(IReadOnlyList<HostOption> all)
    {
        var text = new StringBuilder("\n```\n").Append(CommandLine.Usage).Append("\n```\n\n")
            .Append("| Option | Value | Goes with | With `--replay` |\n|---|---|---|---|\n");
        foreach (var option in all)
        {
            // A bar inside a table cell ends the cell, even in code.
            var names = string.Join(", ", option.Aliases.Prepend(option.Synopsis).Select(n => $"`{n.Replace("|", "\\|", StringComparison.Ordinal)}`"));
            text.Append("| ").Append(names).Append(option.Hidden ? " (not in `--help`)" : "")
                .Append(" | ").Append(option.Accepts)
                .Append(" | ").Append(string.Join("; ", option.Rules.Select(r => r.Description)))
                .Append(" | ").Append(Replay(option.Replay)).Append(" |\n");
        }
        return text.Append('\n').ToString();
    }

    /// <summary>The page with the section between its markers written anew; null when the page lacks them.</summary>
    public static string? Into(string page, IReadOnlyList<HostOption> all)
    {
        var begin = page.IndexOf(Begin, StringComparison.Ordinal);
        var end = page.IndexOf(End, StringComparison.Ordinal);
        if (begin < 0 || end < begin)
        {
            return null;
        }
        var afterBegin = begin + Begin.Length;
        return page[..afterBegin] + "\n" + Section(all) + page[end..];
    }

    static string Replay(WithReplay replay) => replay switch
    {
        WithReplay.Refused => "refused: the recording fixes it",
        WithReplay.Recorded => "the recording's is used",
        _ => "",
    };
}
